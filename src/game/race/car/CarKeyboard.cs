namespace Bumbleroad.Race;

/// <summary>
/// The keyboard and the gamepad as a second pair of pedals: Right/D, the right trigger or the
/// stick up press the gas pedal, Left/A, the left trigger or the stick down the brake pedal, and
/// Space or the pad's A the jump button, through the very handlers a tap uses, so the same rules
/// apply (no driving before the start or without fuel, no second jump within 1.5 s). The pad's
/// Start pauses the race and resumes it.
/// </summary>
public class CarKeyboard : Behaviour
{
    public CarInput carInput;
    /// <summary>The jump button; the race manager's <c>Jump</c> when empty.</summary>
    public Button jumpButton;

    /// <summary>+1 while Right or D is held, -1 for Left or A, 0 for both or neither.</summary>
    public static float HorizontalAxis()
    {
        float axis = 0f;
        if (GasHeld) axis += 1f;
        if (BrakeHeld) axis -= 1f;
        return axis;
    }

    static bool GasHeld => Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)
        || Input.GetPad(PadButton.RightTrigger) || Input.GetPad(PadButton.StickUp);
    static bool BrakeHeld => Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)
        || Input.GetPad(PadButton.LeftTrigger) || Input.GetPad(PadButton.StickDown);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetPadDown(PadButton.A)) PressJump();
        if (Input.GetPadDown(PadButton.Start)) PauseOrResume();
        var input = carInput;
        if (!input) return;

        bool gasDown = Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)
            || Input.GetPadDown(PadButton.RightTrigger) || Input.GetPadDown(PadButton.StickUp);
        bool brakeDown = Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)
            || Input.GetPadDown(PadButton.LeftTrigger) || Input.GetPadDown(PadButton.StickDown);
        bool released = Input.GetKeyUp(KeyCode.RightArrow) || Input.GetKeyUp(KeyCode.D) ||
                        Input.GetKeyUp(KeyCode.LeftArrow) || Input.GetKeyUp(KeyCode.A) ||
                        Input.GetPadUp(PadButton.RightTrigger) || Input.GetPadUp(PadButton.StickUp) ||
                        Input.GetPadUp(PadButton.LeftTrigger) || Input.GetPadUp(PadButton.StickDown);

        if (gasDown) input.Gas();
        else if (brakeDown) input.Brake();
        else if (released)
        {
            // letting go of one key while the other is still held goes back to that pedal
            if (GasHeld) input.Gas();
            else if (BrakeHeld) input.Brake();
            else input.ReleaseGasBrake();
        }
        else if (DrivingAllowed(input))
        {
            // a key held through the countdown takes effect the moment driving is allowed
            var car = input.carController;
            if (car && GasHeld && !BrakeHeld && car.HoriTemp <= 0f) input.Gas();
            else if (car && BrakeHeld && !GasHeld && car.HoriTemp >= 0f) input.Brake();
        }
    }

    static bool DrivingAllowed(CarInput input)
    {
        var race = MultiPlayer_Controller.instance;
        return race && race.isRace && input.GameManager && input.GameManager.IsFuelEnd;
    }

    // Start pauses: the pause button while racing, the menu's resume while paused.
    static void PauseOrResume()
    {
        var menu = GameObject.Find("PauseMenu");
        var target = menu ? Kit.Find(menu.transform, "Resume") : GameObject.Find(RaceOverlays.PauseButtonName);
        var button = target ? target.GetComponent<Button>() : null;
        if (button && button.isActiveAndEnabled && button.IsInteractable()) BackKey.Press(button);
    }

    void PressJump()
    {
        var button = jumpButton;
        if (!button && carInput && carInput.GameManager) button = carInput.GameManager.Jump;
        if (button) button.OnPointerClick(null);
    }
}
