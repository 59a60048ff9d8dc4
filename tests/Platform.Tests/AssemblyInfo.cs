// The engine and the game keep process-wide state (the current host, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
