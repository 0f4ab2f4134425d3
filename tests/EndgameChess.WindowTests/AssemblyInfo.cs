// Each test starts the real program in a window; one at a time keeps the virtual display quiet.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
