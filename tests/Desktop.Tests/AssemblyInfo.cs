// Each test here runs the whole game, whose saved-data groups are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
