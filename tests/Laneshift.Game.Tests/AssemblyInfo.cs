// Game components reach each other through static instance fields, so races must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
