namespace Bumbleroad.Platform;

/// <summary>
/// Press and release on colliders: the pointer going down over a collider calls OnMouseDown on
/// its object's behaviours; its release calls OnMouseUp there, and OnMouseUpAsButton when it is
/// released over the same collider. The UI gets the pointer first.
/// </summary>
internal static class PointerHooks
{
    sealed class State { internal ColliderBase pressed; }
    static readonly RunLocal<State> S = new();
    static ref ColliderBase _pressed => ref S.Value.pressed;

    public static void Dispatch()
    {
        if (Input.FingerBeganNow(0))
        {
            _pressed = Input.pointerOverUI ? null : PickAt(Input.FingerPosition(0));
            if (_pressed is not null) Call(_pressed.gameObject, 0);
        }
        else if (Input.FingerDown(0) && _pressed is not null)
        {
            if (_pressed) Call(_pressed.gameObject, 3);
        }
        if (Input.FingerEndedNow(0) && _pressed is not null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (!pressed) return;
            Call(pressed.gameObject, 1);
            if (ReferenceEquals(PickAt(Input.FingerPosition(0)), pressed)) Call(pressed.gameObject, 2);
        }
    }

    static ColliderBase PickAt(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return Physics2D.PickTapTarget(new Vector2(world.X, world.Y));
    }

    static void Call(GameObject go, int kind)
    {
        if (go is null || go.destroyed || !go.activeInHierarchy) return;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || !b.isActiveAndEnabled || (b.hooks & HookMask.Mouse) == 0) continue;
            switch (kind)
            {
                case 0: b.CallMouseDown(); break;
                case 1: b.CallMouseUp(); break;
                case 2: b.CallMouseUpAsButton(); break;
                default: b.CallMouseDrag(); break;
            }
        }
    }
}
