using Bumbleroad.Race;

namespace Bumbleroad.Shell;

/// <summary>The main page's demo start: the car the pedals drive there.</summary>
public partial class StartPoint1 : Behaviour
{
    public static StartPoint1 instance;
    [NotCopied] public CarController playerCar;
}
