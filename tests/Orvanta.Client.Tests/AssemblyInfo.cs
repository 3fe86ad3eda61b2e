// The game keeps its state in class-wide fields, as the client it models does; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
