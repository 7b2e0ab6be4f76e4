// The engine keeps one ambient runtime per process, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
