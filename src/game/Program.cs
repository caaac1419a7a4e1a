namespace Bumbleroad;

public static class Program
{
    public static int Main(string[] args) => GameHost.Main(args, new Shell.BumbleroadGame(), WindowHost.Run);
}
