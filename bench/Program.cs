using System.Reflection;
using SplashArena.Bench;

// Every IBenchmark in this assembly is found by name; add a class, nothing else.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.name)
    .ToList();

// The balance report plays whole levels in worker processes and takes options of its own.
if (args.Length > 0 && (args[0] == BalanceReport.Name || args[0] == BalanceReport.RunName)) return BalanceReport.Run(args);
// Pictures of each level, for comparing looks; nothing timed.
if (args.Length > 0 && args[0] == LookShots.Name) return LookShots.Run(args);

var wanted = args.Length == 0 || args[0] == "all" ? all : all.Where(b => args.Contains(b.name)).ToList();
if (wanted.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark; choose from: all {string.Join(' ', all.Select(b => b.name))} {BalanceReport.Name} {LookShots.Name}");
    return 2;
}
foreach (var b in wanted) b.Run();
return 0;
