// Game singletons are statics reset per world, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
