using System.Runtime.CompilerServices;

// The pairs progress file names its classes in the game's assembly as it was when the game was
// one project ("Bumbleroad"); readers that look the classes up by that name are sent on to the
// pairs layer, where they live now. The file's bytes stay the same either way.
[assembly: TypeForwardedTo(typeof(Bumbleroad.Pairs.DataManager))]
[assembly: TypeForwardedTo(typeof(Bumbleroad.Pairs.TableLevel))]
