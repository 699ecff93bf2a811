using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Grows or shrinks several juiced elements together (a panel and its parts).</summary>
public sealed class UI_JuiceCollection : Component
{
    public UI_Juice[] elements = [];
    public bool useElementDelays;
    public float time;

    public void ToBig()
    {
        foreach (var element in elements)
            if (element != null) element.ToBig(useElementDelays);
    }

    public void ToSmall()
    {
        foreach (var element in elements)
            if (element != null) element.ToSmall();
    }
}
