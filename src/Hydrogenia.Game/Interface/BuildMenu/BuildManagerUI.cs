using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The build menu: one button per buildable kind with icon, name and, while the story restricts building,
/// the count against the allowance. A kind whose allowance is used up is dimmed and cannot be chosen.
/// </summary>
public sealed class BuildManagerUI : Component
{
    /// <summary>Template copied for each button of a generated listing.</summary>
    public GameObject? buttonPrefab;

    /// <summary>Container of the listing.</summary>
    public GameObject? listParent;

    public BuildManager_New? manager;

    private readonly List<GameObject> buttons = new();

    private bool visible;

    /// <summary>Allowances apply.</summary>
    public bool amountRestricted;

    public int[] allowedAmountPerBuilding = [];

    private int[] currentAmountOfBuildings = [];

    private bool initialized;

    /// <summary>True: fixed, hand-placed buttons (<see cref="designatedButtons"/>); false: one generated button per option.</summary>
    public bool dividedListing;

    public BuildManagerUI_Button[] designatedButtons = [];

    /// <summary>The panel shown while the menu is open (the menu's own object stays active to hear the D key).</summary>
    public GameObject? menuPanel;

    public bool IsOpen => visible;

    /// <summary>The buttons of the current listing, generated or fixed, in option order.</summary>
    public IReadOnlyList<BuildManagerUI_Button> Buttons => dividedListing
        ? designatedButtons
        : buttons.Where(b => b != null).Select(b => b.GetComponent<BuildManagerUI_Button>()!).Where(b => b != null).ToArray();

    /// <summary>Counts per option as of the latest listing.</summary>
    public IReadOnlyList<int> CurrentAmounts => currentAmountOfBuildings;

    private BuildManager_New? Manager => manager != null ? manager : ZodezudEvirez.buildManager;

    protected override void Start()
    {
        if (!initialized) Initialize();
        if (!visible && menuPanel != null) menuPanel.SetActive(false);
    }

    /// <summary>Acts only the first time: one allowance of 10 per option, and the refresh on every build or destroy.</summary>
    public void Initialize()
    {
        if (initialized) return;
        BuildManager_New? m = Manager;
        int count = m != null ? m.buildOptions.Length : 0;
        allowedAmountPerBuilding = Enumerable.Repeat(10, count).ToArray();
        if (!initialized && m != null) m.OnBuildOrDestroy += Refresh;
        initialized = true;
        if (!dividedListing && buttonPrefab != null) buttonPrefab.SetActive(false);
    }

    protected override void OnEnable() => Toolkit.GameLanguage.Changed += Relist;

    protected override void OnDisable() => Toolkit.GameLanguage.Changed -= Relist;

    // The entries write their names themselves: an open menu lists them again in the new language.
    private void Relist()
    {
        if (visible) BuildListing();
    }

    protected override void OnDestroy()
    {
        BuildManager_New? m = Manager;
        if (initialized && m is not null) m.OnBuildOrDestroy -= Refresh;
    }

    protected override void Update()
    {
        if (Tools.Keys.GameKeys.BuildMenu.WentUp) HitMenuButton();
    }

    /// <summary>Opens or closes the menu (the menu button and the D key).</summary>
    public void HitMenuButton()
    {
        if (!initialized) Initialize();
        RuntimeGlobal.PlaySound("SimpleButton");
        visible = !visible;
        if (visible) Open();
        else Hide();
    }

    private void Open()
    {
        visible = true;
        BuildListing();
        InterfaceCalls.HideBuildingUI();
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
        if (menuPanel != null) menuPanel.SetActive(true);
    }

    public void Hide()
    {
        visible = false;
        if (menuPanel != null) menuPanel.SetActive(false);
    }

    public void ButtonGotHit(int index) { if (Manager != null) Manager.StartBuildProcessFor(index); }

    /// <summary>Restricts building to the given allowances; a shorter or longer array keeps the old length.</summary>
    public void SetAllowedAmount(int[] newAmounts)
    {
        amountRestricted = true;
        if (allowedAmountPerBuilding.Length > 0 && allowedAmountPerBuilding.Length != newAmounts.Length)
        {
            var merged = new int[allowedAmountPerBuilding.Length];
            for (int i = 0; i < merged.Length; i++) merged[i] = i < newAmounts.Length ? newAmounts[i] : allowedAmountPerBuilding[i];
            allowedAmountPerBuilding = merged;
        }
        else
        {
            allowedAmountPerBuilding = newAmounts.ToArray();
        }
        Refresh();
    }

    /// <summary>Building is restricted and the option at <paramref name="index"/> has reached its allowance (counting unfinished ones).</summary>
    public bool AllowanceUsedUp(int index)
    {
        BuildManager_New? m = Manager;
        if (!amountRestricted || m == null || index < 0 || index >= m.buildOptions.Length) return false;
        int allowed = index < allowedAmountPerBuilding.Length ? allowedAmountPerBuilding[index] : 10;
        Type? kind = m.buildOptions[index].BuildingType;
        int built = kind == null ? 0 : m.GetAllBuildingsOfType(kind, countUncompleted: true).Length;
        return built >= allowed;
    }

    /// <summary>Lifts the restriction; the listing changes at the next refresh.</summary>
    public void ResetAllowedAmount() => amountRestricted = false;

    private void Refresh()
    {
        if (visible) BuildListing();
    }

    private void BuildListing()
    {
        foreach (GameObject b in buttons)
            if (b != null) DestroyImmediate(b);
        buttons.Clear();

        BuildManager_New? m = Manager;
        if (m == null) return;
        BuildManager_New.BuildingOption[] options = m.buildOptions;
        currentAmountOfBuildings = new int[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            Type? kind = options[i].BuildingType;
            currentAmountOfBuildings[i] = kind == null ? 0 : m.GetAllBuildingsOfType(kind, countUncompleted: true).Length;
        }

        for (int i = 0; i < options.Length; i++)
        {
            BuildManagerUI_Button? button;
            if (dividedListing)
            {
                if (i >= designatedButtons.Length || designatedButtons[i] == null)
                {
                    Log.Error("BuildManagerUI: there is no designated button for build option " + i + ".");
                    continue;
                }
                button = designatedButtons[i];
            }
            else
            {
                if (buttonPrefab == null || listParent == null) return;
                GameObject copy = Instantiate(buttonPrefab, listParent.Transform);
                buttons.Add(copy);
                button = copy.GetComponent<BuildManagerUI_Button>();
                if (button == null) continue;
            }
            SetUp(button, i, options[i]);
        }
    }

    private void SetUp(BuildManagerUI_Button button, int i, BuildManager_New.BuildingOption option)
    {
        int allowed = i < allowedAmountPerBuilding.Length ? allowedAmountPerBuilding[i] : 10;
        if (amountRestricted && currentAmountOfBuildings[i] >= allowed) button.Deactivate();
        else button.Activate();
        button.Initialize(this, i, option, amountRestricted ? currentAmountOfBuildings[i] : -1, amountRestricted ? allowed : -1);
    }
}
