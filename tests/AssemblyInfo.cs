// The engine is one static world, so every test that runs it in this process shares one
// collection and runs alone; tests that only drive child processes name a collection of their
// own and run beside it (each with its own data folder and display).
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
