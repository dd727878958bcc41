// The engine and the game keep static state (one scene, one bus), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
