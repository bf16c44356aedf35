// The data layer keeps process-wide state (device services, singletons, the save store, the frame provider).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
