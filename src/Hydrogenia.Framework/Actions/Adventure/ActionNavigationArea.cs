/*
 * Sets or clears one bit of an agent's area mask, then reports its end in the same call, even when
 * nothing was changed.
 */
using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Lets an agent walk on one area of the navigation surface, or forbids it.</summary>
public sealed class ActionNavigationArea : Action
{
    public NavMeshAgent? navAgent;
    public int areaIndex;
    public bool walkable;

    public override void ExecuteAction()
    {
        // The range is tested before the shift because C# uses only the low five bits of the
        // count: index 32 would alter area 0.
        if (navAgent != null && areaIndex is >= 0 and < NavigationArea.AreaCount)
        {
            if (walkable) navAgent.areaMask |= 1 << areaIndex;
            else navAgent.areaMask &= ~(1 << areaIndex);
        }
        else if (navAgent != null)
        {
            Log.Warning($"Navigation area {areaIndex} of '{GameObject.Name}' is not one of 0–31; nothing changed.");
        }

        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => navAgent == null
        ? "- No Nav Agent set!"
        : navAgent.GameObject.Name + (walkable ? " walks on " : " can not walk on ") + areaIndex.ToString(CultureInfo.InvariantCulture);
}
