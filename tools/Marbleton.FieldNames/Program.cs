using Marbleton.FieldNames;

// Usage: dotnet run --project tools/Marbleton.FieldNames -- Marbleton.sln [--check]
// Renames every private field written `_name` to `name` (a constant or static read-only one to `Name`) in the
// solution's C# files, qualifying a use with `this.` (or the type) where a local or parameter of the new name would
// hide the field. With --check it only lists them.
// Exits 1 when a field cannot be renamed safely; the line names it, and it is left as it was.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "--check"))
{
    Console.Error.WriteLine("usage: Marbleton.FieldNames <solution.sln> [--check]");
    return 2;
}
return await Sweep.RunAsync(Path.GetFullPath(args[0]), checkOnly: args.Length == 2);
