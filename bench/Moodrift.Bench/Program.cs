using BenchmarkDotNet.Running;

// Run from this folder: dotnet run -c Release -- --filter '*FaceStage*' --job short --inProcess
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
