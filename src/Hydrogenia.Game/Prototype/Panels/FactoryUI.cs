/*
 * Polls the factory on each update and shows the process at list position i in bar i, so when an
 * earlier process ends and is removed, the later ones move up a bar.
 */
using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;

namespace Hydrogenia.Game.Prototype.Panels;

/// <summary>The prototype factory's panel: one progress bar per process slot and the stored amounts of resources 0 and 1.</summary>
public sealed class FactoryUI : BuildingUI
{
    public Image[] processProgress = [];

    /// <summary>
    /// The position is the resource index passed to Stored.
    /// </summary>
    public Label[] storageText = [];

    public Label? header;

    protected override void Update()
    {
        if (building is not Factory factory)
        {
            return;
        }

        if (header != null) header.Text = factory.name.StartsWith('$') ? Toolkit.LokaElement.GetLocaEntry(factory.name) : factory.name;
        for (int i = 0; i < processProgress.Length; i++)
        {
            var image = processProgress[i];
            bool runs = factory.runningProcesses.Count > i;
            image.FillAmount = runs ? Math.Clamp(factory.runningProcesses[i].GetProgress(), 0f, 1f) : 0f;
            // The parent is switched along with all it holds, so each bar needs a parent of its
            // own.
            if (image.Transform.Parent != null) image.Transform.Parent.GameObject.SetActive(runs);
        }

        for (int k = 0; k < storageText.Length && k < 2; k++)
        {
            storageText[k].Text = factory.Stored(k).ToString(CultureInfo.InvariantCulture);
        }
    }
}
