using BenchmarkDotNet.Running;

// Each benchmark family runs on its own: `dotnet run -c Release --project bench/Tessaro.Bench -- --filter '*'`.
BenchmarkSwitcher.FromAssembly(typeof(Tessaro.Bench.MoveBenchmarks).Assembly).Run(args);
