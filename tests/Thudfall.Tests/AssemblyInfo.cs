// The runtime and the game keep program-wide state in statics, as a game does; tests take turns,
// and each one starts from the state a fresh program has.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Thudfall.Tests.ResetGameState]
