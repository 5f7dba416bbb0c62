/*
 * Finds the concrete IBenchmark types of the assembly by reflection, creates each through its
 * parameterless constructor and runs the one whose Name equals the first argument exactly, passing
 * on the remaining arguments. A missing or unknown name returns 2; help or a completed run returns
 * 0.
 */
using System.Reflection;
using Decant.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Decant.Bench <name>   where name is one of: " + string.Join(", ", benchmarks.Select(b => b.Name)));
    return args.Length == 0 ? 2 : 0;
}

var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine("unknown benchmark '" + args[0] + "'; known: " + string.Join(", ", benchmarks.Select(b => b.Name)));
    return 2;
}
chosen.Run(args.Skip(1).ToArray());
return 0;
