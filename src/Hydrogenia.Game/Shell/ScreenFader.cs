using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// A coloured cover over the view whose opacity fades in (the view is hidden) and out (the view is shown). In VR
/// it hangs just in front of the head camera; on the flat screen it is a full-screen cover above every panel.
/// It covers the view on every scene load and reveals the new scene after <see cref="SceneFadeInDelay"/>.
/// Fades run in unscaled time, so that a paused game can never leave the screen covered.
/// </summary>
public class ScreenFader : Component, IScreenFader
{
    /// <summary>The flat-screen cover draws above every other canvas.</summary>
    public const int CoverSortingOrder = 10_000;

    public bool FadeOnSceneLoaded = true;

    /// <summary>Colour of the cover, applied when the cover is built.</summary>
    public Color FadeColor { get; set; } = Color.Black;

    public float FadeInSpeed { get; set; } = 6f;

    public float FadeOutSpeed { get; set; } = 6f;

    /// <summary>Seconds after a scene load before the reveal starts.</summary>
    public float SceneFadeInDelay = 1f;

    private GameObject? fadeObject;
    private RectTransform? fadeObjectRect;
    private Canvas? fadeCanvas;
    private CanvasGroup? canvasGroup;
    private Image? fadeImage;
    private Routine? fadeRoutine;
    private Routine? sceneRevealRoutine;
    private string faderName = "ScreenFader";

    /// <summary>The cover's opacity now (0 without a cover).</summary>
    public float Opacity => canvasGroup != null ? canvasGroup.Alpha : 0f;

    /// <summary>Whether a fade is running.</summary>
    public bool IsFading => fadeRoutine is { IsDone: false };

    /// <summary>The cover object, if built.</summary>
    public GameObject? Cover => fadeObject;

    protected override void Awake() => initialize();

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        // The cover hangs on the camera, not on the fader: it goes with the fader.
        if (fadeObject != null) Destroy(fadeObject);
        if (ReferenceEquals(ZodezudEvirez.screenFader, this)) ZodezudEvirez.screenFader = null;
    }

    /// <summary>Builds the cover once, then registers the fader.</summary>
    public virtual void initialize()
    {
        if (fadeObject != null) return;
        foreach (Canvas canvas in GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (canvas.GameObject != GameObject && canvas.Name == faderName)
            {
                Destroy(GameObject);
                return;
            }
        }

        Camera? cam = ZodezudEvirez.MainCamera != null ? ZodezudEvirez.MainCamera : Camera.Main;
        Transform anchor = cam != null ? cam!.Transform : Transform;
        fadeObject = new GameObject(faderName, anchor);
        fadeObjectRect = fadeObject.AddComponent<RectTransform>();
        fadeCanvas = fadeObject.AddComponent<Canvas>();
        if (ZodezudEvirez.isVR && cam != null)
        {
            // Just beyond the near plane, large enough to fill the view at any aspect.
            float distance = MathF.Max(0.03f, cam!.NearClip * 1.05f);
            fadeCanvas.RenderMode = CanvasRenderMode.WorldSpace;
            fadeObjectRect.SizeDelta = new Vector2(100f, 100f);
            float scale = distance * 8f / 100f;
            fadeObject.Transform.LocalPosition = new Vector3(0f, 0f, distance);
            fadeObject.Transform.LocalRotation = Quaternion.Identity;
            fadeObject.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        else
        {
            fadeCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        }
        fadeCanvas.SortingOrder = CoverSortingOrder;
        canvasGroup = fadeObject.AddComponent<CanvasGroup>();
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        fadeImage = UiFactory.Box(fadeObject.Transform, "Cover", FadeColor);
        fadeImage.RaycastTarget = false;
        fadeImage.Fill();
        // Transparent until a scene load or a fade covers the view.
        updateImageAlpha(0f);
        ZodezudEvirez.screenFader = this;
    }

    public virtual void DoFadeIn()
    {
        StopFade();
        if (canvasGroup != null) StartFade(canvasGroup.Alpha, 1f);
    }

    public virtual void DoFadeOut()
    {
        StopFade();
        if (canvasGroup != null) StartFade(canvasGroup.Alpha, 0f);
    }

    public virtual void SetFadeLevel(float fadeLevel)
    {
        StopFade();
        if (canvasGroup != null) StartFade(canvasGroup.Alpha, Math.Clamp(fadeLevel, 0f, 1f));
    }

    /// <summary>Covers the view, then loads the scene: the switch itself is never seen.</summary>
    public void LoadSceneCovered(string sceneName)
    {
        if (canvasGroup == null || !IsActiveAndEnabled)
        {
            SceneManager.LoadScene(sceneName);
            return;
        }
        DoFadeIn();
        StartRoutine(LoadWhenCovered(sceneName));
    }

    /// <summary>Applies an opacity; a fully transparent cover is switched off.</summary>
    public virtual void updateImageAlpha(float alphaValue)
    {
        if (canvasGroup == null) return;
        if (!fadeObject!.ActiveSelf) fadeObject.SetActive(true);
        canvasGroup.Alpha = alphaValue;
        if (alphaValue == 0f) fadeObject.SetActive(false);
    }

    private void StopFade()
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
    }

    private void StartFade(float from, float to)
    {
        if (!IsActiveAndEnabled)
        {
            updateImageAlpha(to);
            return;
        }
        fadeRoutine = StartRoutine(Fade(from, to));
    }

    private IEnumerator<Wait> Fade(float from, float to)
    {
        float alpha = from;
        updateImageAlpha(alpha);
        while (alpha != to)
        {
            float speed = to > from ? FadeInSpeed : FadeOutSpeed;
            // A speed that is not positive (or an endless one) would never arrive: such a fade jumps.
            float step = speed > 0f && float.IsFinite(speed) ? Time.UnscaledDeltaTime * speed : float.PositiveInfinity;
            alpha = to > from ? MathF.Min(to, alpha + step) : MathF.Max(to, alpha - step);
            updateImageAlpha(alpha);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        updateImageAlpha(to);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!FadeOnSceneLoaded || canvasGroup == null) return;
        StopFade();
        StopRoutine(sceneRevealRoutine);
        updateImageAlpha(FadeColor.A);
        sceneRevealRoutine = StartRoutine(RevealAfterDelay());
    }

    private IEnumerator<Wait> RevealAfterDelay()
    {
        yield return Wait.UnscaledSeconds(SceneFadeInDelay);
        DoFadeOut();
    }

    private IEnumerator<Wait> LoadWhenCovered(string sceneName)
    {
        while (IsFading) yield return Wait.NextFrame;
        SceneManager.LoadScene(sceneName);
    }
}
