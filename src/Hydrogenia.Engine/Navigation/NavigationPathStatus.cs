namespace Hydrogenia.Engine;

/// <summary>Whether a path reaches its target, ends as close to it as the surface allows, or could not start.</summary>
public enum NavigationPathStatus
{
    Complete,
    Partial,
    Invalid,
}
