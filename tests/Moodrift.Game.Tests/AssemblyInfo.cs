// The engine's static doors and R3's ObservableSystem are process-wide: one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
