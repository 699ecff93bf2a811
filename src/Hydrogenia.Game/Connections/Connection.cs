using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// A connection line between an input socket and an output socket. Shows by colour and a moving
/// texture whether it is idle, in use, not used or wrong; the buildings set its state through their hatches.
/// </summary>
public sealed class Connection : Component
{
    public enum ConnectionState
    {
        None = 0,
        Used = 1,
        NotUsed = 2,
        Wrong = 3,
    }

    public const string MainColorProperty = "_MainColor";
    public const string AnimColorProperty = "_AnimColor";

    /// <summary>The input-side socket.</summary>
    public Socket? socket01;

    /// <summary>The output-side socket.</summary>
    public Socket? socket02;

    public ConnectionBody? body;

    /// <summary>The wrong-connection panel was already shown for this connection.</summary>
    public bool connWrongAlreadyShown;

    public Color defaultColor = Color.White;
    public Color inUseColor_LowQuality = Color.Grey;
    public Color inUseColor = Color.Green;
    public Color inUseAnimationColor = Color.White;
    public Color notInUseColor = Color.Yellow;
    public Color wrongColor = Color.Red;

    /// <summary>Draws the line; its material gets the state colours and the moving flow texture.</summary>
    public MeshRenderer? renderer;

    public ConnectionManager? connectManager;

    /// <summary>The building that set the state last (may be none).</summary>
    public Building? lastSetBy;

    public ConnectionState state = ConnectionState.None;

    public float animationSpeed = 0.02f;
    private float animationOffsetCounter;

    /// <summary>Width factor of the flow texture.</summary>
    public float defaultAmountFactor = 4f;

    /// <summary>Amount per tick that counts as one unit of flow.</summary>
    public float deliveryAmountReference = 40f;

    /// <summary>Running offset of the flow texture.</summary>
    public float AnimationOffset => animationOffsetCounter;

    /// <summary>The colour the line shows now (the material's "_MainColor").</summary>
    public Color MainColor { get; private set; } = Color.White;

    /// <summary>The colour of the moving flow texture now (the material's "_AnimColor").</summary>
    public Color AnimColor { get; private set; } = Color.White;

    /// <summary>Offset of the flow texture along the line.</summary>
    public Vector2 TextureOffset { get; private set; }

    /// <summary>Scale of the flow texture along the line.</summary>
    public Vector2 TextureScale { get; private set; }

    /// <summary>Joins the line to its sockets, activates its body and lets both buildings re-check their inputs.</summary>
    public void Initialize(Socket s1, Socket s2)
    {
        socket01 = s1;
        socket02 = s2;
        if (body != null)
        {
            body.socket01 = s1;
            body.socket02 = s2;
            body.Activate();
        }

        Building? first = s1.hatch?.Owner, second = s2.hatch?.Owner;
        if (first != null) first.CheckForSufficientInput();
        if (second != null) second.CheckForSufficientInput();
    }

    public void SetState(ConnectionState newState, Building? setBy)
    {
        lastSetBy = setBy;
        state = newState;
        var (main, anim) = newState switch
        {
            ConnectionState.Used => (GetColorByQuality(), inUseAnimationColor),
            ConnectionState.NotUsed => (notInUseColor, notInUseColor),
            ConnectionState.Wrong => (wrongColor, wrongColor),
            _ => (defaultColor, defaultColor),
        };
        ShowColors(main, anim);
    }

    /// <summary>Refreshes the main colour by the quality of what the input side receives.</summary>
    public void UpdateQualityColor()
    {
        ShowColors(GetColorByQuality(), AnimColor);
    }

    /// <summary>Low-quality colour blended towards the in-use colour by the delivered quality.</summary>
    public Color GetColorByQuality()
    {
        var hatch = socket01 != null ? socket01.hatch : null;
        var quality = hatch != null ? hatch.GetResourceDelivered().quality : 0f;
        var t = Mathf.Clamp01(quality / 100f);
        return new Color(
            inUseColor_LowQuality.R + (inUseColor.R - inUseColor_LowQuality.R) * t,
            inUseColor_LowQuality.G + (inUseColor.G - inUseColor_LowQuality.G) * t,
            inUseColor_LowQuality.B + (inUseColor.B - inUseColor_LowQuality.B) * t,
            inUseColor_LowQuality.A + (inUseColor.A - inUseColor_LowQuality.A) * t);
    }

    /// <summary>Both ends carry the same resource.</summary>
    public bool CorrectConnection()
    {
        var a = socket01 != null ? socket01.hatch : null;
        var b = socket02 != null ? socket02.hatch : null;
        return a != null && b != null && a.resource == b.resource;
    }

    /// <summary>Removes this connection through the connection manager.</summary>
    public void CutConnection()
    {
        var manager = connectManager != null ? connectManager : ZodezudEvirez.connectionManager;
        if (manager != null && socket01 != null)
        {
            manager.DeleteConnection(socket01);
        }
    }

    /// <summary>Re-lays the line between its two sockets.</summary>
    public void UpdatePosition()
    {
        var manager = ZodezudEvirez.connectionManager != null ? ZodezudEvirez.connectionManager : connectManager;
        if (manager == null || socket01 == null || socket02 == null)
        {
            return;
        }

        manager.LayLine(Transform, manager.FlatToBuildingHeight(socket01.Transform.Position), manager.FlatToBuildingHeight(socket02.Transform.Position));
    }

    protected override void Update()
    {
        if (state != ConnectionState.Used)
        {
            return;
        }

        var hatch = socket01 != null ? socket01.hatch : null;
        var delivered = hatch != null ? hatch.GetAmountDelivered() : 0;
        animationOffsetCounter += animationSpeed * Time.DeltaTime * delivered / deliveryAmountReference;
        TextureOffset = new Vector2(0f, animationOffsetCounter);
        TextureScale = new Vector2(0f, defaultAmountFactor * delivered / deliveryAmountReference);
        var material = MaterialOrNull();
        if (material != null)
        {
            material.MainTextureOffset = TextureOffset;
            material.MainTextureScale = TextureScale;
        }
    }

    private void ShowColors(Color main, Color anim)
    {
        MainColor = main;
        AnimColor = anim;
        var material = MaterialOrNull();
        if (material != null)
        {
            material.SetColor(MainColorProperty, main);
            material.SetColor(AnimColorProperty, anim);
        }
    }

    private Material? MaterialOrNull() => renderer == null ? null : renderer.Material;
}
