// Windowed tests share one X display and the engine keeps one ambient runtime, so cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
