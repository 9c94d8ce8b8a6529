using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Marbleton.FieldNames;

/// <summary>One text change of a rename: the span of the old name and what replaces it.</summary>
internal sealed record NameEdit(string FilePath, TextSpan Span, string Replacement);

/// <summary>One field, its new name and every edit it takes, with the count of uses the new name must still reach.</summary>
internal sealed record FieldRename(ProjectId Project, IFieldSymbol Field, string NewName, IReadOnlyList<NameEdit> Edits, int UseCount)
{
    /// <summary>The field's id under its new name, to find it again in the edited solution.</summary>
    public string NewDeclarationId
    {
        get
        {
            var id = DocumentationCommentId.CreateDeclarationId(Field)!;
            return id[..(id.Length - Field.Name.Length)] + NewName;
        }
    }
}

/// <summary>What the planner found: the renames it will make and a line for every field it leaves alone.</summary>
internal sealed record RenamePlan(IReadOnlyList<FieldRename> Renames, IReadOnlyList<string> Refusals);
