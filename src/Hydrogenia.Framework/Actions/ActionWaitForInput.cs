using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Waits for a key, a mouse button or a named input button to go down (held before the action started does not count).</summary>
public class ActionWaitForInput : Action
{
    public enum InputType
    {
        Keyboard = 0,
        Mouse = 1,
        InputManager = 2,
    }

    public enum MouseButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public InputType inputType;
    public KeyCode inputKey = KeyCode.Space;
    public MouseButton mouseInput;
    public string inputButtonName = "Submit";
    private bool active;
    private int startFrame;

    public override bool IsWaiting => active;

    public override void ExecuteAction()
    {
        // An input that does not exist can never come: waiting for it would hold the story for ever.
        bool possible = inputType switch
        {
            InputType.Keyboard => inputKey != KeyCode.None,
            InputType.Mouse => true,
            _ => InputButtons.IsDefined(inputButtonName),
        };
        if (!possible)
        {
            Log.Error($"ActionWaitForInput on '{GameObject.Name}': there is no input {(inputType == InputType.Keyboard ? "key None" : "button named '" + inputButtonName + "'")} to wait for; the sequence goes on.");
            ReportActionEnd();
            return;
        }
        active = true;
        startFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        // A press in the frame the action began is the one that brought the story here, not an answer.
        if (!active || Time.FrameCount == startFrame) return;
        bool down = inputType switch
        {
            InputType.Keyboard => Input.GetKeyDown(inputKey),
            InputType.Mouse => Input.GetMouseButtonDown((int)mouseInput),
            _ => Input.GetButtonDown(inputButtonName),
        };
        if (down) ContinueSequence();
    }

    private void ContinueSequence()
    {
        active = false;
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => "Wait for input => " + inputType switch
    {
        InputType.Keyboard => inputKey.ToString(),
        InputType.Mouse => mouseInput.ToString(),
        _ => inputButtonName,
    };
}
