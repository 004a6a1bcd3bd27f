using Skyhaul.Tools.LevelTable;

// Drives every level with the game's autopilot, derives the events' time limits and writes the level table.
// Run from anywhere inside the repository after a Release build; see tools/LevelTable/README.md.
Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"LevelTable: {e.Message}\n\n{Options.Usage}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

try
{
    return Table.Make(Repo.Find(), options);
}
catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
{
    Console.Error.WriteLine("LevelTable: " + e.Message);
    return 1;
}
