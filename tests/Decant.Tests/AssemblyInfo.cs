// The engine, the event bus and the window library keep process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
