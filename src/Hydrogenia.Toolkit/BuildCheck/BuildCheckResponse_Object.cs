using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>The check of one object: whether it is in the state the release needs, and its name.</summary>
public sealed class BuildCheckResponse_Object
{
    public bool correct;

    public string infoText = "";

    public Color GetStateAsColor() => correct ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
}
