namespace Bumbleroad.MiniGames;

/// <summary>Where a dragged ball may be placed: x strictly between gx and lx, y between gy and ly; it sits at pos.</summary>
public class dragcontainerScript : Behaviour
{
    public float gx, lx, gy, ly;
    public Vector3 pos;
}
