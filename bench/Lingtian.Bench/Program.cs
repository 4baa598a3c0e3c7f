/*
 * Finds the concrete IBench classes in its assembly by reflection, creates each through its
 * parameterless constructor and runs the chosen ones in ordinal name order.
 */
using Lingtian.Bench;

// Usage: dotnet run -c Release --project bench/Lingtian.Bench -- [name ...]   (no name: list; "all": every bench)
var benches = typeof(IBench).Assembly.GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("Lingtian benchmarks:");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-20} {b.Description}");
    return 0;
}
var chosen = args[0] == "all" ? benches : benches.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("unknown bench: " + string.Join(" ", args));
    return 1;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    // Only the first argument is dropped, so "damage 2" hands the bench "2" as its args[0].
    b.Run(args.Skip(1).ToArray());
}
return 0;
