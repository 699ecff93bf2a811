using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Connections;

namespace Hydrogenia.Game.Prefabs;

/// <summary>The connection manager with its line template, and the panel that explains a wrong connection.</summary>
public static class ConnectionPrefabs
{
    /// <summary>Width of a connection line on the ground.</summary>
    public const float LineWidth = 0.38f;

    /// <summary>Width of the box a pointer ray hits to pick a line: wider than the line, so a line seen from afar can still be right-clicked.</summary>
    public const float LinePickWidth = 1.8f;

    /// <summary>Moving-texture speed of the lines (texture units per second at one reference delivery).</summary>
    public const float FlowAnimationSpeed = 0.9f;

    /// <summary>Size of the state signs on the lines (1 is a sign of about one unit across).</summary>
    public const float SignSize = 1.8f;

    /// <summary>The wrong-connection sign pulses to at most 1.18 times its size, once a second (the pulse curve peaks at 0.3).</summary>
    public const float WarningPulsePower = 0.6f;
    public const float WarningPulseSpeed = 100f;

    /// <summary>The largest the signs grow to stay readable from afar (scale, as <see cref="SignSize"/>).</summary>
    public const float SignMaxSize = 4.5f;

    /// <summary>Width of a sign's mesh at scale 1 (the warning sign's red rim).</summary>
    private const float SignAcross = 1.24f;

    private static Mesh? lineMesh;
    private static Mesh? wrongSignMesh;
    private static Mesh? notUsedSignMesh;
    private static Texture? flowMask;

    /// <summary>
    /// The connection manager and, as its child, the hidden line template every connection is copied from.
    /// The pointer ray hits sockets and line bodies; lines lie at <paramref name="buildHeight"/>.
    /// </summary>
    public static ConnectionManager CreateConnectionManager(Transform? parent, float buildHeight, bool connectingEnabled = true)
    {
        var go = new GameObject("ConnectionManager", parent);
        var manager = go.AddComponent<ConnectionManager>();
        manager.connectionPrefab = CreateLineTemplate(go.Transform, manager);
        manager.buildHeight = buildHeight;
        manager.scaleFactor = 1f;
        manager.isActive = connectingEnabled;
        manager.layer = LayerMask.Of(PrefabLayers.InputSockets, PrefabLayers.OutputSockets, PrefabLayers.Connections);
        return manager;
    }

    /// <summary>
    /// A connection line: one unit long along its local up axis from its origin, flat, with a body collider
    /// (disabled until the connection is made), the state colours and a flow mask texture.
    /// </summary>
    public static GameObject CreateLineTemplate(Transform parent, ConnectionManager? manager = null)
    {
        var go = new GameObject("ConnectionLine", parent) { Layer = PrefabLayers.Connections };
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = lineMesh ??= BuildLineMesh();
        var material = new Material("ConnectionLine", Color.White) { MainTexture = flowMask ??= BuildFlowMask() };
        material.SetColor(Material.AnimColorProperty, Color.White);
        renderer.SharedMaterial = material;

        var bodyObject = new GameObject("Body", go.Transform) { Layer = PrefabLayers.Connections };
        var collider = bodyObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.5f, 0f);
        collider.Size = new Vector3(LinePickWidth, 1f, 0.5f);
        collider.Enabled = false;
        var body = bodyObject.AddComponent<ConnectionBody>();
        body.myCollider = collider;

        var connection = go.AddComponent<Connection>();
        connection.body = body;
        connection.renderer = renderer;
        connection.connectManager = manager;
        connection.animationSpeed = FlowAnimationSpeed;
        connection.defaultColor = new Color(0.86f, 0.87f, 0.84f);
        connection.inUseColor = new Color(0.2f, 0.78f, 0.62f);
        connection.inUseColor_LowQuality = new Color(0.45f, 0.36f, 0.28f);
        connection.inUseAnimationColor = new Color(0.92f, 1f, 0.95f);
        connection.notInUseColor = new Color(0.55f, 0.6f, 0.66f);
        connection.wrongColor = new Color(0.88f, 0.16f, 0.13f);
        material.SetColor(Material.MainColorProperty, connection.defaultColor);
        material.SetColor(Material.AnimColorProperty, connection.defaultColor);
        AddSigns(go, connection);
        return go;
    }

    /// <summary>A warning sign for a wrong line and a pause sign for an unused one, lying flat on the line's middle.</summary>
    private static void AddSigns(GameObject line, Connection connection)
    {
        var anchor = new GameObject("SignAnchor", line.Transform) { Layer = PrefabLayers.Connections };
        anchor.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.12f);
        var flat = Rotation.FromToRotation(Vector3.UnitY, -Vector3.UnitZ);

        // The warning sign pulses: its face is a child that grows and shrinks inside the sign the line keeps in size.
        var wrong = new GameObject("WrongSign", anchor.Transform) { Layer = PrefabLayers.Connections };
        var face = ModelKit.Show(wrongSignMesh ??= new ModelKit()
            .Cylinder(Vector3.Zero, 0.62f, 0.06f, Paint.Red)
            .Cylinder(new Vector3(0f, 0.01f, 0f), 0.5f, 0.06f, Paint.WarningYellow)
            .Box(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.14f, 0.04f, 0.42f), Paint.Black)
            .Box(new Vector3(0f, 0.05f, -0.26f), new Vector3(0.14f, 0.04f, 0.13f), Paint.Black)
            .ToMesh("WrongSign"), "WrongSignFace", wrong.Transform, PrefabLayers.Connections);
        var pulse = face.AddComponent<Progression.AlarmSignalAnimation>();
        pulse.power = WarningPulsePower;
        pulse.speed = WarningPulseSpeed;
        wrong.Transform.LocalRotation = flat;
        wrong.Transform.LocalScale = new Vector3(SignSize);
        wrong.SetActive(false);

        // Unused has its own look, not the yellow of electricity: a white pause sign in a grey ring on a still grey line.
        var unused = ModelKit.Show(notUsedSignMesh ??= new ModelKit()
            .Cylinder(Vector3.Zero, 0.62f, 0.06f, Paint.DarkGrey)
            .Cylinder(new Vector3(0f, 0.01f, 0f), 0.5f, 0.06f, Paint.White)
            .Box(new Vector3(-0.13f, 0.05f, 0f), new Vector3(0.12f, 0.04f, 0.46f), Paint.DarkGrey)
            .Box(new Vector3(0.13f, 0.05f, 0f), new Vector3(0.12f, 0.04f, 0.46f), Paint.DarkGrey)
            .ToMesh("NotUsedSign"), "NotUsedSign", anchor.Transform, PrefabLayers.Connections);
        unused.Transform.LocalRotation = flat;
        unused.Transform.LocalScale = new Vector3(SignSize);
        unused.SetActive(false);

        var sign = line.AddComponent<ConnectionSign>();
        sign.connection = connection;
        sign.anchor = anchor.Transform;
        sign.wrongSign = wrong;
        sign.notUsedSign = unused;
        sign.signAcross = SignAcross;
        sign.minScale = SignSize;
        sign.maxScale = SignMaxSize;
    }

    /// <summary>
    /// The wrong-connection panel on a screen canvas: a title, the message and a button that closes it.
    /// Register the returned component as the interface manager's <c>wrongConnectionUI</c>.
    /// </summary>
    public static WrongConnectionUI CreateWrongConnectionPanel(Transform canvas)
    {
        var panel = UiFactory.TitledPanel(canvas, "WrongConnectionPanel", new Vector2(620, 260), "", out var heading);
        heading.GameObject.AddComponent<Toolkit.SimpleLabelLoca>().token = "Game_WrongConnection_Title";
        var rect = panel.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 40f);

        var message = UiFactory.Text(panel.Transform, "Message", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.UpperLeft);
        message.Rect().Stretch(UiTheme.Padding, 70, UiTheme.Padding, 70);

        var ui = panel.GameObject.AddComponent<WrongConnectionUI>();
        ui.elementDisplayText = message;
        var close = UiFactory.Button(panel.Transform, "Close", "", ui.Hide, ButtonStyle.Accent, new Vector2(220, UiTheme.ButtonHeight));
        var closeText = close.Transform.Find("Text");
        if (closeText != null) closeText.GameObject.AddComponent<Toolkit.SimpleLabelLoca>().token = "Game_WrongConnection_Ok";
        var closeRect = close.Rect();
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(0.5f, 0f);
        closeRect.Pivot = new Vector2(0.5f, 0f);
        closeRect.AnchoredPosition = new Vector2(0f, UiTheme.Padding);
        return ui;
    }

    /// <summary>A flat strip from y 0 to 1 whose texture runs along its length (v) and across its width (u).</summary>
    private static Mesh BuildLineMesh()
    {
        const float half = LineWidth / 2f;
        const float top = -0.03f;
        const float bottom = 0.05f;
        Vector3[] vertices =
        [
            new(-half, 0f, top), new(half, 0f, top), new(half, 1f, top), new(-half, 1f, top),
            new(-half, 0f, bottom), new(-half, 0f, top), new(-half, 1f, top), new(-half, 1f, bottom),
            new(half, 0f, top), new(half, 0f, bottom), new(half, 1f, bottom), new(half, 1f, top),
        ];
        Vector3[] normals =
        [
            -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ,
            -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX,
            Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX,
        ];
        Vector2[] uv =
        [
            new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f),
            new(0f, 0f), new(0f, 0f), new(0f, 1f), new(0f, 1f),
            new(1f, 0f), new(1f, 0f), new(1f, 1f), new(1f, 1f),
        ];
        var mesh = new Mesh("ConnectionLine") { Vertices = vertices, Normals = normals, UV = uv };
        mesh.Triangles = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6, 8, 10, 9, 8, 11, 10];
        FaceOutward(mesh);
        return mesh;
    }

    /// <summary>Winds every triangle so that it faces along its vertices' normal.</summary>
    private static void FaceOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (Vector3.Dot(face, n[t[i]]) < 0f)
            {
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
            }
        }

        mesh.Triangles = t;
    }

    /// <summary>Stripes along v: white where the flow colour shows, black where the line colour shows, with soft edges.</summary>
    private static Texture BuildFlowMask()
    {
        const int length = 32;
        var mask = Texture.Create(4, length, (_, y) =>
        {
            var t = Mathf.Clamp01(1f - MathF.Abs(y - 8f) / 6f);
            return new Color(t, t, t);
        }, "FlowMask");
        mask.WrapMode = TextureWrapMode.Repeat;
        return mask;
    }
}
