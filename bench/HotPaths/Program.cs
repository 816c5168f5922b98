using BenchmarkDotNet.Running;

// The frame's hot paths on a real level built headless, measured by BenchmarkDotNet (never by the tests):
//
//   dotnet run -c Release --project bench/HotPaths -- --filter '*'
//   dotnet run -c Release --project bench/HotPaths -- --filter '*Physics*' --job short
BenchmarkSwitcher.FromAssembly(typeof(RailDuel.Bench.LevelFixture).Assembly).Run(args);
