// The game keeps process-wide singletons and static tables (as its managers do); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
