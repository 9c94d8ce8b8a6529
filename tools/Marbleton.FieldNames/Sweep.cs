/*
 * Runs the whole rename as a pipeline: RenamePlanner plans, EditWriter applies the edits in
 * memory, BindingCheck compares use counts, and only then does EditWriter touch the disk. The
 * result is the process exit code.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;

namespace Marbleton.FieldNames;

/// <summary>Loads the solution, plans every rename, writes the edited files and checks that every use still binds.</summary>
internal static class Sweep
{
    public static async Task<int> RunAsync(string solutionPath, bool checkOnly)
    {
        using var workspace = MSBuildWorkspace.Create();
        var solution = await workspace.OpenSolutionAsync(solutionPath);
        foreach (var diagnostic in workspace.Diagnostics.Where(d => d.Kind == WorkspaceDiagnosticKind.Failure))
            Console.Error.WriteLine($"workspace: {diagnostic.Message}");

        var plan = await RenamePlanner.PlanAsync(solution);
        foreach (var refusal in plan.Refusals) Console.Error.WriteLine(refusal);
        Console.WriteLine($"{plan.Renames.Count} fields to rename, {plan.Refusals.Count} refused");
        // A refusal gives exit code 1 here and at the end, even though the other fields can still
        // be renamed.
        if (checkOnly || plan.Renames.Count == 0) return plan.Refusals.Count == 0 ? 0 : 1;

        var edited = await EditWriter.ApplyAsync(solution, plan.Renames);
        var broken = await BindingCheck.FindBrokenAsync(edited, plan.Renames);
        foreach (var line in broken) Console.Error.WriteLine(line);
        // Stops before WriteAsync, so one broken binding leaves every file on disk as it was.
        if (broken.Count > 0) return 1;

        var files = await EditWriter.WriteAsync(solution, edited);
        Console.WriteLine($"{files} files written");
        return plan.Refusals.Count == 0 ? 0 : 1;
    }
}
