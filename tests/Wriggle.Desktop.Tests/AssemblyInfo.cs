// The engine's facades read one current engine, so tests that build engines run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
