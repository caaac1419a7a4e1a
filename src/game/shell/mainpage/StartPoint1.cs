using Bumbleroad.Race;

namespace Bumbleroad.Shell;

/// <summary>The main page's demo start: the car the pedals drive there.</summary>
public partial class StartPoint1 : Behaviour
{
    public static StartPoint1 instance { get => S.Value.StartPoint; set => S.Value.StartPoint = value; }
    static readonly GameLocal<ShellRun> S = new();
    [NotCopied] public CarController playerCar;
}
