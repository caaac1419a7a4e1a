/*
 * Turns a press on the knob into sideways movement of the claw. OnMouseDown stores the grip offset
 * and sets check; while check is set, Update keeps the knob under the finger, tilts the stick and
 * steps handMove. OnMouseUp and Update both end a drag through Release, which clears check first,
 * so a second call does nothing. In the tutorial, Phase1 carries the dismissal of the hint from
 * press to release, where HandOverToPick takes over.
 */
namespace Bumbleroad.Claw;

/// <summary>
/// The joystick knob: dragged sideways it tilts the stick and drives the claw left or right
/// with the motor sound; let go, it springs back. In the first play it hands over to the pick
/// button after the first drag.
/// </summary>
public class Drag_Asf : Behaviour
{
    /// <summary>
    /// KnobLimit bounds the knob's world x, while Centre is compared with its local x, so the two
    /// numbers belong to different coordinate spaces.
    /// </summary>
    public const float KnobLimit = 2.2f, Centre = 3.15f;

    public Vector3 Initial_posoition;
    public Vector2 offset;
    public float moveAway;
    public bool check;
    public float speed = 10f;
    public GameObject indicator;
    public GameObject handMove;
    public GameObject rotate;
    public GameObject left, right;
    public bool posCheck;
    public bool Phase1;
    public bool _PlayHndlSnd = true;

    AudioSource _motor, _handle;

    protected override void Start()
    {
        _motor = ClawUtil.Source(ClawNames.ClawMachineLeftRight);
        _handle = ClawUtil.Source(ClawNames.HandleSnd);
    }

    static Vector2 Finger()
    {
        var cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    protected override void OnMouseDown()
    {
        if (Input.touchCount > 1) return;
        var f = Finger();
        var p = transform.position;
        // Keeping the gap between finger and knob stops a jump on press: knob at x 1.0 and finger
        // at 1.2 give offset.X -0.2, which Update adds back to the finger's x.
        offset = new Vector2(p.X - f.X, p.Y + moveAway - f.Y);
        check = true;
        Initial_posoition = p;
        if (indicator) indicator.SetActive(false);
        if (ClawPrefs.Tutorial == 0)
        {
            var hint = GameObject.Find(ClawNames.Indicatore1);
            if (hint)
            {
                hint.SetActive(false);
                ClawUtil.ShowSprite(ClawNames.Black, false);
                // Set only when the hint was found, so Release runs the tutorial step just for the
                // drag that dismissed it.
                Phase1 = true;
            }
        }
    }

    protected override void Update()
    {
        if (!check) return;
        // A raised button ends the drag here even if OnMouseUp has not arrived.
        if (!Input.GetMouseButton(0)) { Release(); return; }
        var f = Finger();
        var p = transform.position;
        transform.position = new Vector3(Math.Clamp(f.X + offset.X, -KnobLimit, KnobLimit), p.Y, p.Z);
        float lx = transform.localPosition.X;
        if (!handMove) return;
        // The 0.01 is added per frame on top of elapsed time: at 60 frames a second a step is
        // about 0.027, or 1.6 units a second.
        float step = 0.01f + Time.deltaTime;
        var c = handMove.transform.position;
        if (lx < Centre)
        {
            if (rotate) rotate.transform.localRotation = 30f;
            // The limit is tested before the step, so the last step can end slightly beyond MinX.
            if (c.X >= ClawMachineHandler.MinX) handMove.transform.position = new Vector3(c.X - step, c.Y, transform.position.Z);
            Sounds();
        }
        else if (lx > Centre)
        {
            if (rotate) rotate.transform.localRotation = -30f;
            if (c.X <= ClawMachineHandler.MaxX) handMove.transform.position = new Vector3(c.X + step, c.Y, transform.position.Z);
            Sounds();
        }
    }

    void Sounds()
    {
        if (_motor && !_motor.isPlaying) _motor.Play();
        if (_PlayHndlSnd && _handle && _handle.clip is not null && !_handle.isPlaying) _handle.PlayOneShot(_handle.clip);
    }

    protected override void OnMouseUp() => Release();

    void Release()
    {
        if (!check) return;
        check = false;
        if (rotate) rotate.transform.localRotation = 0f;
        transform.position = Initial_posoition;
        if (_motor && _motor.isPlaying) _motor.Stop();
        if (ClawPrefs.Tutorial == 0 && Phase1)
        {
            ClawUtil.ShowSprite(ClawNames.Black, true);
            var mask = GameObject.Find(ClawNames.HandleMask1);
            var m = mask ? mask.GetComponent<SpriteMask>() : null;
            if (m) m.enabled = true;
            Phase1 = false;
            ClawUtil.SetBox2D(ClawNames.Joystick, false);
            HandOverToPick();
            ClawUtil.SetPress(ClawNames.Handle1, false);
        }
    }

    /// <summary>The first play's next step: the pick button works, and a hand points at it.</summary>
    public static void HandOverToPick()
    {
        var pick = GameObject.Find(ClawNames.PickButton);
        var box = pick ? pick.GetComponent<BoxCollider>() : null;
        // An enabled box means the button already works, so calling again leaves it alone.
        if (!pick || (box && box.enabled)) return;
        ClawUtil.ShowSprite(ClawNames.HandleIndicator11, true);
        ClawUtil.SetPress(pick, true);
        if (box) box.enabled = true;
    }
}
