// Window walks run the app in processes of their own, each with its own data folder, so they run
// side by side. Tests that build the app in this process share its singletons (the catalogue, the
// sound manager, the selection, the saved-works folder) and run one at a time in the Shell collection.
// The long ones start first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Crayonfly.Tests.Smoke.LongestFirst", "Crayonfly.Tests")]
