using Hydrogenia.Engine;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// Keeps an element out of its parent's <see cref="LayoutGroup"/>: it stays where its own anchors put it (a strip
/// hung under a panel) and takes no room in the stack, so showing it does not move the other children.
/// </summary>
public sealed class LayoutIgnore : Component
{
}
