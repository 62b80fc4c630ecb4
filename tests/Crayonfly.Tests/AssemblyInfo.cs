// Window walks run the app in processes of their own, each with its own data folder; tests that build
// the app in this process each build their own, whose singletons and selection belong to it alone.
// So every class runs beside the others; the long ones start first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Crayonfly.Tests.Smoke.LongestFirst", "Crayonfly.Tests")]
// Within a class, tests run one after the other, except in classes whose tests each wait on apps of their own.
[assembly: TestFramework("Crayonfly.Tests.Smoke.SideBySideFramework", "Crayonfly.Tests")]
