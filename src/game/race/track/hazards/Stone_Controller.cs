namespace Bumbleroad.Race;

/// <summary>
/// Drops a stone from <see cref="Point"/> every second while <see cref="IsStone"/> is on. The
/// stones join the dropper's parent, so they leave with the track piece they fell on.
/// </summary>
public class Stone_Controller : Behaviour
{
    public static Stone_Controller instance { get => RaceRun.S.Value.stone; set => RaceRun.S.Value.stone = value; }

    public List<GameObject> Stones = new();
    public Transform Point;
    public bool IsStone;

    protected override void Awake() => instance = this;

    // Started on enable: routines stop when the piece is put away and go on when it comes back.
    protected override void OnEnable() => StartCoroutine(Drop());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    IEnumerator Drop()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            yield return wait;
            if (!IsStone || Stones.Count == 0 || !Point) continue;
            Log.Info("Before Load " + transform.position);
            var stone = Stones[Rng.Range(0, Stones.Count)];
            var world = Point.position;
            var at = new Vector3(world.X, world.Y, Point.localPosition.Z);
            if (stone) Instantiate(stone, at, 0f, transform.parent);
            Log.Info("after Load " + transform.position);
        }
    }
}
