using Hydrogenia.Engine.Raylib.Audio;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// Plugs the UI and the sound into the desktop platform: the font measurer, the UI passes and the audio device
/// (or silence with one warning when there is none). Dispose before the platform closes the window.
/// </summary>
public sealed class RaylibUiBackend : IDisposable
{
    private readonly RaylibPlatform platform;
    private readonly UiFonts fonts;
    private readonly UiRenderPass passes;
    private readonly RaylibAudioDevice? audio;

    private RaylibUiBackend(RaylibPlatform platform)
    {
        this.platform = platform;
        fonts = new UiFonts();
        UiSystem.TextMeasurer = fonts;
        passes = new UiRenderPass(fonts);
        platform.AddPass(passes.Prepare);
        platform.AddPass(passes.Overlay);
        platform.AddPass(passes.World);
        audio = RaylibAudioDevice.TryOpen();
        AudioSystem.Device = audio != null ? audio : SilentAudioDevice.Instance;
    }

    /// <summary>Installs the UI drawing and the audio on a desktop platform.</summary>
    public static RaylibUiBackend Install(RaylibPlatform platform) => new(platform);

    public UiFonts Fonts => fonts;

    public UiRenderPass Passes => passes;

    public void Dispose()
    {
        platform.RemovePass(passes.Prepare);
        platform.RemovePass(passes.Overlay);
        platform.RemovePass(passes.World);
        passes.Dispose();
        if (ReferenceEquals(UiSystem.TextMeasurer, fonts))
        {
            UiSystem.TextMeasurer = ApproximateTextMeasurer.Instance;
        }

        fonts.Dispose();
        AudioSystem.Device = SilentAudioDevice.Instance;
        audio?.Dispose();
    }

}
