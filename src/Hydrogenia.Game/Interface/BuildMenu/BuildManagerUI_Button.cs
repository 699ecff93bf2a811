/*
 * Shows one build option and reports clicks on it to the menu. For each listing BuildManagerUI
 * calls Activate or Deactivate for the look and then Initialize for the content; a click runs Hit,
 * which hands the stored option index back to the menu. The same instance may be set up many
 * times, so these calls have to overwrite what an earlier listing left. The view references are
 * optional and are checked before use.
 */
using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>One button of the build menu: icon, name, count against the allowance, dimmed when used up.</summary>
public sealed class BuildManagerUI_Button : Component
{
    /// <summary>Option index.</summary>
    public int internIndex;

    public Label? text;
    public Label? amountBuildText;
    public Image? image;
    public Button? btnComp;
    private BuildManagerUI? mainUI;
    public Image? background;
    public Image? textBanner;
    public CanvasGroup? mainGroup;

    public Color defaultTextColor = UiTheme.TextPrimary;
    public Color deactivatedTextColor = UiTheme.TextMuted;
    public Color defaultBackGroundColor = UiTheme.ButtonNormal;
    public Color defaultBannerColor = UiTheme.PanelHeader;
    public Color deactivatedBannerColor = UiTheme.PanelInset;

    /// <summary>
    /// Close to opaque, so the dimmed look comes mainly from the deactivated colours.
    /// </summary>
    public float alphaOnDeactivation = 0.95f;

    /// <summary>
    /// Set once Hit is attached to the button, so that repeated Initialize calls do not attach it
    /// again.
    /// </summary>
    private bool listening;

    /// <summary>
    /// Without a button component the entry counts as usable.
    /// </summary>
    public bool IsUsable => btnComp == null || btnComp.Interactable;

    /// <summary>
    /// An amountBuild of -1 means building is unrestricted and leaves the count empty; 3 with an
    /// allowance of 10 shows "3/10".
    /// </summary>
    public void Initialize(BuildManagerUI ui, int index, BuildManager_New.BuildingOption option, int amountBuild, int amountAllowed)
    {
        // An option without an image leaves the current sprite in place.
        if (image != null && option.image != null) image.Sprite = new Sprite(option.image);
        if (text != null) text.Text = Localized(option.name);
        if (amountBuildText != null)
        {
            amountBuildText.Text = amountBuild == -1
                ? string.Empty
                : amountBuild.ToString(CultureInfo.InvariantCulture) + "/" + amountAllowed.ToString(CultureInfo.InvariantCulture);
        }
        mainUI = ui;
        internIndex = index;
        // Fixed buttons pass here at every listing; a second listener would start the build
        // process twice per click.
        if (btnComp != null && !listening)
        {
            btnComp.OnClick.AddListener(Hit);
            listening = true;
        }
        // Generated buttons are copied from a template that is switched off, so they have to be
        // switched on here.
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Resets everything Deactivate changes, since a fixed button can become available again, for
    /// example after a building is destroyed.
    /// </summary>
    public void Activate()
    {
        if (btnComp != null) btnComp.Interactable = true;
        if (background != null) background.Color = defaultBackGroundColor;
        if (textBanner != null) textBanner.Color = defaultBannerColor;
        SetTextColor(defaultTextColor);
        if (mainGroup != null) mainGroup.Alpha = 1f;
    }

    /// <summary>
    /// Turning Interactable off is what blocks the choice; the rest is appearance. Background and
    /// banner share one colour here.
    /// </summary>
    public void Deactivate()
    {
        if (btnComp != null) btnComp.Interactable = false;
        if (background != null) background.Color = deactivatedBannerColor;
        if (textBanner != null) textBanner.Color = deactivatedBannerColor;
        SetTextColor(deactivatedTextColor);
        if (mainGroup != null) mainGroup.Alpha = alphaOnDeactivation;
    }

    /// <summary>
    /// Does nothing until Initialize has set the menu.
    /// </summary>
    public void Hit()
    {
        if (mainUI != null) mainUI.ButtonGotHit(internIndex);
    }

    private void SetTextColor(Color color)
    {
        if (text != null) text.Color = color;
        if (amountBuildText != null) amountBuildText.Color = color;
    }

    /// <summary>A name that begins with "$" is a token of the localization table.</summary>
    private static string Localized(string name)
        => name.StartsWith('$') ? SimpleLocalization.GetLocalization(name[1..]) : name;
}
