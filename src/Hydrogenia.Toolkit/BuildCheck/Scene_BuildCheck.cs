using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>A scene's release check: a kind of check reports what is wrong in <see cref="lastCheck"/> and can correct it.</summary>
public class Scene_BuildCheck : Component
{
    public BuildCheckResponse_Scene? lastCheck;

    public virtual void CorrectState()
    {
    }

    public virtual void CheckState()
    {
    }
}
