namespace Bumbleroad;

public static partial class Kit
{
    /// <summary>
    /// The sign that something is on its way: three round dots of the house colours hopping one
    /// after another (a lone turning wheel read as a car part that had come off). Moves on real time.
    /// </summary>
    public static GameObject BusyDots(Component parent, string name, Vector2 pos, float dot = 56f)
    {
        var row = Rect(parent, name, pos, new Vector2(dot * 4f, dot * 2f));
        string[] colours = { "cherry", "sun", "mint" };
        for (int i = 0; i < 3; i++)
        {
            var d = Picture(row, "Dot" + i, "UI/RoundButton/" + colours[i], new Vector2((i - 1) * dot * 1.35f, -dot * 0.3f), new Vector2(dot, dot * 156f / 148f));
            Tweener.MoveLocalY(d.gameObject, dot * 0.45f, 0.32f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.PingPong).SetDelay(i * 0.16f).SetUpdate(true);
        }
        return row.gameObject;
    }
}
