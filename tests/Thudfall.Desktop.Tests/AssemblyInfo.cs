// The runtime and the game keep program-wide state in statics, as a game does; tests take turns.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
