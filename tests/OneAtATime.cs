// A process holds one application at a time. Test projects run side by side instead.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
