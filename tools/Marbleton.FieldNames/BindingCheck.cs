using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.FindSymbols;

namespace Marbleton.FieldNames;

/// <summary>
/// After the edits, every renamed field must be found under its new name with as many uses as before: a use that a
/// local took over, or another name that the field took over, changes the count.
/// </summary>
internal static class BindingCheck
{
    public static async Task<IReadOnlyList<string>> FindBrokenAsync(Solution edited, IReadOnlyList<FieldRename> renames)
    {
        var broken = new List<string>();
        foreach (var rename in renames)
        {
            var compilation = await edited.GetProject(rename.Project)!.GetCompilationAsync();
            var field = DocumentationCommentId.GetFirstSymbolForDeclarationId(rename.NewDeclarationId, compilation!);
            if (field is not IFieldSymbol)
            {
                broken.Add($"{rename.NewDeclarationId}: not found after the rename");
                continue;
            }
            var uses = (await SymbolFinder.FindReferencesAsync(field, edited))
                .SelectMany(r => r.Locations).Count(l => !l.IsImplicit && l.Location.IsInSource);
            if (uses != rename.UseCount) broken.Add($"{rename.NewDeclarationId}: {rename.UseCount} uses before the rename, {uses} after");
        }
        return broken;
    }
}
