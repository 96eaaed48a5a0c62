// Engine state is process-wide and windows share one display: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
