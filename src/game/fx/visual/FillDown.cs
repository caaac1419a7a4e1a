namespace Bumbleroad.Fx;

/// <summary>Empties its image from full, 0.005 a frame.</summary>
public class FillDown : FillEffect
{
    protected override float From => 1f;
    protected override float Step => -0.005f;
}
