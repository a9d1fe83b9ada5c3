using System.Globalization;
using Ashvale.Fuzz;

// dotnet run -c Release --project fuzz/Ashvale.Fuzz -- TARGET [--inputs N] [--seed S] [--start I] [--keep-current]
// dotnet run -c Release --project fuzz/Ashvale.Fuzz -- kill-save [--trials N]
// TARGET is save, nrbf, content, replay or all. Findings go to fuzz-findings/ in the working directory.
if (args.Length == 0)
{
    Console.Error.WriteLine($"usage: Ashvale.Fuzz {string.Join("|", FuzzTarget.Names)}|all [--inputs N] [--seed S] [--start I] [--keep-current]");
    Console.Error.WriteLine("       Ashvale.Fuzz kill-save [--trials N]");
    return 1;
}
long Option(string name, long fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? long.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}
switch (args[0])
{
    case SaveLoop.Command:
        SaveLoop.Run(args[1]);
        return 0;
    case "kill-save":
        return KillDuringSave.Run((int)Option("--trials", 100), Console.Out) == 0 ? 0 : 1;
}
var targets = args[0] == "all" ? FuzzTarget.Names : [args[0]];
var findings = 0;
foreach (var name in targets)
{
    using var target = FuzzTarget.Create(name);
    var run = new FuzzRun(target, (int)Option("--seed", 1), Path.GetFullPath("fuzz-findings"), Console.Out);
    findings += run.Run(Option("--start", 0), Option("--inputs", 100_000), args.Contains("--keep-current"));
}
return findings == 0 ? 0 : 1;
