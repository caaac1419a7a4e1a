using System.Runtime.CompilerServices;

// The front door installs the game's modules; this process stands in for it before any code
// asks for them.
static class InstallModules
{
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Run() => Bumbleroad.Shell.TheModules.Install();
#pragma warning restore CA2255
}
