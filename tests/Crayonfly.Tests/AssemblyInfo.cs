// The app keeps process-wide singletons (the catalogue, the sound manager, the selection state),
// as its screens expect, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
