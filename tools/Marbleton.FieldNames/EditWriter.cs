using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Marbleton.FieldNames;

/// <summary>Applies the planned edits to the solution in memory, and writes the changed files back to disk.</summary>
internal static class EditWriter
{
    public static async Task<Solution> ApplyAsync(Solution solution, IReadOnlyList<FieldRename> renames)
    {
        var edited = solution;
        foreach (var file in renames.SelectMany(r => r.Edits).GroupBy(e => e.FilePath))
        {
            // A file linked into two projects is found once per project; the longer text is the one with its qualifier.
            var changes = file.GroupBy(e => e.Span)
                .Select(g => g.MaxBy(e => e.Replacement.Length)!)
                .Select(e => new TextChange(e.Span, e.Replacement))
                .ToList();
            foreach (var id in solution.GetDocumentIdsWithFilePath(file.Key))
            {
                var text = await solution.GetDocument(id)!.GetTextAsync();
                edited = edited.WithDocumentText(id, text.WithChanges(changes));
            }
        }
        return edited;
    }

    public static async Task<int> WriteAsync(Solution original, Solution edited)
    {
        var written = 0;
        foreach (var path in edited.GetChanges(original).GetProjectChanges()
                     .SelectMany(p => p.GetChangedDocuments().Select(id => edited.GetDocument(id)!.FilePath!))
                     .Distinct())
        {
            var text = await edited.GetDocument(edited.GetDocumentIdsWithFilePath(path)[0])!.GetTextAsync();
            var bom = File.ReadAllBytes(path).AsSpan().StartsWith(Encoding.UTF8.Preamble);
            await File.WriteAllTextAsync(path, text.ToString(), new UTF8Encoding(bom));
            written++;
        }
        return written;
    }
}
