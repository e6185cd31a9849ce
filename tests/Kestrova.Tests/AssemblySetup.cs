using Xunit;

// The engine and the game keep their state in static singletons, as a game does;
// tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
