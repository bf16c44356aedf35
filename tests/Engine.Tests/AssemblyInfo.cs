// The engine keeps one scene, one clock and one input queue per process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
