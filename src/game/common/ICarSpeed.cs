namespace Bumbleroad;

/// <summary>A car that tells how fast it goes (units a second along the road), for scenery that moves with it.</summary>
public interface ICarSpeed
{
    float Speed { get; }
}
