// Each test starts the game as a process; one at a time keeps the machine's cores for the game itself.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
