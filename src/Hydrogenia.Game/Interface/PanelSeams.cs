using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

// The panels below belong to later parts of the game (quests, building panels, notifications, help,
// tooltips, sequences). The interface manager and the pause menu drive them through these seams and
// skip every call while a panel is absent, so the game scene runs before those panels exist.

/// <summary>The quest panel: shown by the player's or the story's wish, suppressed while building.</summary>
public interface IQuestPanel
{
    bool activated { get; }
    bool blockedOff { get; set; }
    void Show();
    void Hide();
    void SetBlock(bool value);
}

/// <summary>The panel of one selected building.</summary>
public interface IBuildingPanel
{
    void Setup(Engine.Camera? camera, Building? building);
    void Hide();
}

/// <summary>The story's modal notification panel.</summary>
public interface INotificationPanel
{
    bool showing { get; }

    /// <summary>Closes the panel without running a follow-up sequence.</summary>
    void Close();
}

/// <summary>The help screen of the current quest.</summary>
public interface IHelpScreen
{
    bool IsOpen { get; }
    void Open();
    void Close();
}

/// <summary>The hover tooltips over the world and over the interface.</summary>
public interface ITooltipPanels
{
    void HideBothTooltipPanels();
}

/// <summary>A scripted sequence that the pause menu runs whole.</summary>
public interface IPauseSequence
{
    void ExecuteCompleteSequence();
}
