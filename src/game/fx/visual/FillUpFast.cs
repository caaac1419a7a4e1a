namespace Bumbleroad.Fx;

/// <summary>Fills its image from empty, 0.05 a frame (a stroke that draws itself).</summary>
public class FillUpFast : FillEffect
{
    protected override float From => 0f;
    protected override float Step => 0.05f;
}
