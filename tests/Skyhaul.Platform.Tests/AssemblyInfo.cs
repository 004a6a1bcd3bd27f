// The engine has one current runtime per process, as the game has one main thread; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
