using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.FindSymbols;

namespace Marbleton.FieldNames;

/// <summary>
/// Finds the private fields named with a leading underscore and plans each one's rename: the declaration, every use,
/// and `this.`/the type in front of a use that a local or parameter of the new name would otherwise take.
/// Only private fields are touched: content files and records name public members, and those keep their names; so
/// does a field whose naming-rule warning is suppressed (a name the game's design gives it).
/// </summary>
internal static class RenamePlanner
{
    public static async Task<RenamePlan> PlanAsync(Solution solution)
    {
        var renames = new List<FieldRename>();
        var refusals = new List<string>();
        var seen = new HashSet<string>();
        var taken = new HashSet<string>();
        foreach (var project in solution.Projects.Where(p => p.Language == LanguageNames.CSharp))
            foreach (var document in project.Documents)
            {
                var root = await document.GetSyntaxRootAsync() ?? throw new InvalidOperationException(document.FilePath);
                var model = await document.GetSemanticModelAsync() ?? throw new InvalidOperationException(document.FilePath);
                foreach (var variable in root.DescendantNodes().OfType<VariableDeclaratorSyntax>().Where(v => v.Parent?.Parent is FieldDeclarationSyntax))
                {
                    if (model.GetDeclaredSymbol(variable) is not IFieldSymbol field || !field.Name.StartsWith('_')) continue;
                    if (field.DeclaredAccessibility != Accessibility.Private || !seen.Add($"{document.FilePath}:{variable.Identifier.SpanStart}")) continue;
                    if (KeepsItsName(field)) continue;
                    var newName = NewName(field);
                    var refusal = RefuseName(field, newName, taken);
                    if (refusal is not null)
                    {
                        refusals.Add($"{Where(variable)}: {field.Name} is left: {refusal}");
                        continue;
                    }
                    taken.Add($"{field.ContainingType.ToDisplayString()}.{newName}");
                    renames.Add(await PlanOneAsync(solution, project.Id, field, newName, variable, document.FilePath!));
                }
            }
        return new RenamePlan(renames, refusals);
    }

    /// <summary>A field named as the game's design names it, marked so by a suppression of the naming rule: it keeps its name.</summary>
    private static bool KeepsItsName(IFieldSymbol field) =>
        field.GetAttributes().Any(a => a.AttributeClass?.Name == "SuppressMessageAttribute"
            && a.ConstructorArguments.Length == 2 && a.ConstructorArguments[1].Value is string rule && rule.StartsWith("IDE1006", StringComparison.Ordinal));

    /// <summary>Names that would be keywords without their underscore, and what such a field is called instead.</summary>
    private static readonly Dictionary<string, string> InsteadOfKeyword = new()
    {
        ["lock"] = "gate",
        ["field"] = "fieldInfo",
    };

    /// <summary>
    /// `_lastTap` → `lastTap`, `_Name` → `name`; a constant or static read-only field takes PascalCase, as the
    /// repository's other constants do (`_isHurt` → `IsHurt`).
    /// </summary>
    public static string NewName(IFieldSymbol field)
    {
        var bare = field.Name.TrimStart('_');
        if (bare.Length == 0) return bare;
        var pascal = field.IsConst || (field.IsStatic && field.IsReadOnly);
        bare = (pascal ? char.ToUpperInvariant(bare[0]) : char.ToLowerInvariant(bare[0])) + bare[1..];
        return InsteadOfKeyword.GetValueOrDefault(bare, bare);
    }

    private static string? RefuseName(IFieldSymbol field, string newName, HashSet<string> taken)
    {
        if (newName.Length == 0 || !SyntaxFacts.IsValidIdentifier(newName)) return $"'{newName}' is not a name";
        // `value` stays a name (a setter's own parameter is found in scope, so the field's uses there get `this.`);
        // `field` is the backing field inside an accessor.
        if (SyntaxFacts.GetKeywordKind(newName) != SyntaxKind.None || newName == "field") return $"'{newName}' is a keyword";
        if (taken.Contains($"{field.ContainingType.ToDisplayString()}.{newName}")) return $"another field becomes '{newName}' too";
        for (var type = field.ContainingType; type is not null; type = type.BaseType)
            if (type.GetMembers(newName).Any(m => SymbolEqualityComparer.Default.Equals(type, field.ContainingType) || m.DeclaredAccessibility != Accessibility.Private))
                return $"{type.Name} already has a member '{newName}'";
        if (field.ContainingType.GetTypeMembers(newName).Any() || field.ContainingType.TypeParameters.Any(t => t.Name == newName))
            return $"{field.ContainingType.Name} already has a type '{newName}'";
        return null;
    }

    private static async Task<FieldRename> PlanOneAsync(Solution solution, ProjectId project, IFieldSymbol field, string newName,
        VariableDeclaratorSyntax declaration, string declarationPath)
    {
        var edits = new List<NameEdit> { new(declarationPath, declaration.Identifier.Span, newName) };
        var uses = 0;
        foreach (var found in await SymbolFinder.FindReferencesAsync(field, solution))
            foreach (var location in found.Locations.Where(l => !l.IsImplicit && l.Location.IsInSource))
            {
                uses++;
                var span = location.Location.SourceSpan;
                var root = await location.Document.GetSyntaxRootAsync();
                var model = await location.Document.GetSemanticModelAsync();
                var name = root!.FindToken(span.Start).Parent;
                var replacement = NeedsQualifier(name, model!, newName) ? Qualifier(field, model!, span.Start) + newName : newName;
                edits.Add(new NameEdit(location.Document.FilePath!, span, replacement));
            }
        return new FieldRename(project, field, newName, edits, uses);
    }

    /// <summary>A bare use whose new name something nearer (a local, a parameter, an outer member) would take.</summary>
    private static bool NeedsQualifier(SyntaxNode? name, SemanticModel model, string newName)
    {
        if (name is not IdentifierNameSyntax identifier || IsQualified(identifier)) return false;
        return model.LookupSymbols(identifier.SpanStart, name: newName).Length > 0;
    }

    private static bool IsQualified(IdentifierNameSyntax name) => name.Parent switch
    {
        MemberAccessExpressionSyntax access => access.Name == name,
        MemberBindingExpressionSyntax => true,
        QualifiedNameSyntax qualified => qualified.Right == name,
        AssignmentExpressionSyntax { Parent: InitializerExpressionSyntax } assignment => assignment.Left == name,
        NameMemberCrefSyntax or NameColonSyntax => true,
        _ => false,
    };

    private static string Qualifier(IFieldSymbol field, SemanticModel model, int position) =>
        field.IsStatic || field.IsConst ? field.ContainingType.ToMinimalDisplayString(model, position) + "." : "this.";

    private static string Where(SyntaxNode node)
    {
        var line = node.GetLocation().GetLineSpan();
        return $"{line.Path}({line.StartLinePosition.Line + 1},{line.StartLinePosition.Character + 1})";
    }
}
