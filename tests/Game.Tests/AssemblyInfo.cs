// Engine state is reached through static facades (one running engine at a time), so tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
