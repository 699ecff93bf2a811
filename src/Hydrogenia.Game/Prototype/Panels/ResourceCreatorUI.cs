/*
 * Redraws the name, stored amount and unit progress of the shown ResourceCreator on every Update,
 * reading the creator directly and changing nothing in it.
 */
using System.Globalization;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;

namespace Hydrogenia.Game.Prototype.Panels;

/// <summary>The prototype resource creator's panel: its store and the progress towards the next unit.</summary>
public sealed class ResourceCreatorUI : BuildingUI
{
    public Image[] processProgress = [];

    public Label? mainText;

    public Label? header;

    protected override void Update()
    {
        if (building is not ResourceCreator creator)
        {
            return;
        }

        // A name that starts with '$' is a localisation token and is looked up; another name is
        // shown as it stands.
        if (header != null) header.Text = creator.name.StartsWith('$') ? Toolkit.LokaElement.GetLocaEntry(creator.name) : creator.name;
        if (mainText != null) mainText.Text = creator.storage.ToString(CultureInfo.InvariantCulture);
        if (processProgress.Length > 0) processProgress[0].FillAmount = Math.Clamp(creator.GetProgress(), 0f, 1f);
    }
}
