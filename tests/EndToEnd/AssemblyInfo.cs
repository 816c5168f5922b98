// Test classes run at once: each starts the game as a process of its own, and each window test on an X display
// of its own (Display/XServer), so they share no pointer, focus or screen. Tests of one class run one at a time.
// At most eight at once: every game draws with the software rasteriser, and more would only slow each other.
[assembly: CollectionBehavior(DisableTestParallelization = false, MaxParallelThreads = 8)]
