namespace Hydrogenia.Engine;

/// <summary>
/// One voice a device plays, as the device numbers it. The default handle stands for "nothing plays" (no device,
/// or a clip the device could not start); a device ignores calls with a handle it does not know.
/// </summary>
public readonly record struct VoiceHandle(int Id)
{
    public static readonly VoiceHandle None;

    public bool IsValid => Id != 0;
}
