// Window tests share one display and raylib's single window: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
