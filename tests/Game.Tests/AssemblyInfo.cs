// The engine keeps one frame loop's state in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
