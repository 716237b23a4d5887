// The game's services are static, so a process runs one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
