// The engine is one static world, so every test that runs it in this process shares one
// collection and runs alone. A class that only drives the game in child processes names a
// collection of its own and runs beside it: each child has its own data folder, its own display
// and its own environment (given to the child, never set on this process).
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
