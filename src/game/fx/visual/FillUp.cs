namespace Bumbleroad.Fx;

/// <summary>Fills its image from empty, 0.005 a frame.</summary>
public class FillUp : FillEffect
{
    protected override float From => 0f;
    protected override float Step => 0.005f;
}
