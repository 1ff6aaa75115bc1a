/*
 * Picks the run from the first argument: --soak or --battle-soak returns that run's result as exit
 * code, with defaults for omitted numbers; otherwise BenchmarkDotNet gets the arguments.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Portolan.Bench;

if (args.Length > 0 && args[0] == "--soak")
    return Soak.run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60);
if (args.Length > 0 && args[0] == "--battle-soak")
    return BattleSoak.run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10000,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
