// The engine and the event bus keep process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
