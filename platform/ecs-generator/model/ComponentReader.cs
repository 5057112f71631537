/*
 * Turns a class symbol from the compiler into a ComponentModel, the input of the emitters. Read
 * first looks for the attribute that ties the class to a context and stops without one; the other
 * attributes then set the optional traits. FieldsOf climbs to the root base class and lists fields
 * on the way back, which fixes the parameter order of the generated methods.
 */
using Microsoft.CodeAnalysis;

namespace Ghostlight.Ecs.Generator;

/// <summary>Reads a component's declaration.</summary>
static class ComponentReader
{
    /// <summary>
    /// The fully qualified format supplies the global:: prefix. The added option keeps the question
    /// mark of a nullable reference type, so string? does not turn into string.
    /// </summary>
    static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
        SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier
    );

    /// <summary>The component, or null for a class without a context's tag.</summary>
    public static ComponentModel? Read(INamedTypeSymbol type)
    {
        var attributes = type.GetAttributes();
        // The match is on the attribute's direct base class, so each context can have its own tag
        // class. With several tags the first one counts.
        var tag = attributes.Select(each => each.AttributeClass).FirstOrDefault(each => Is(each?.BaseType, "Context"));
        if (tag is null)
            return null;

        AttributeData? Trait(string name) => attributes.FirstOrDefault(each => Is(each.AttributeClass, name));
        // Null if the attribute is absent or its first argument is not an int. Roslyn reports an
        // enum argument as its underlying number, which is why the result for Cleanup can be cast
        // to CleanupAction.
        int? ArgumentOf(string name) => Trait(name)?.ConstructorArguments.FirstOrDefault().Value as int?;

        // A tag class GameAttribute gives the context Game, and a class HealthComponent gives the
        // name Health.
        return new(
            type.ContainingNamespace.ToDisplayString(),
            Without("Attribute", tag.Name),
            Without(ComponentModel.Suffix, type.Name),
            [.. FieldsOf(type)]
        )
        {
            IsUnique = Trait("Unique") is not null,
            EventPriority = ArgumentOf("Event"),
            Cleanup = (CleanupAction?)ArgumentOf("Cleanup"),
        };
    }

    /// <summary>The public fields in order of declaration, a base class's first.</summary>
    static IEnumerable<FieldModel> FieldsOf(INamedTypeSymbol? type) =>
        type is null
            ? []
            : FieldsOf(type.BaseType)
                .Concat(
                    type.GetMembers()
                        .OfType<IFieldSymbol>()
                        .Where(field => field is { IsStatic: false, DeclaredAccessibility: Accessibility.Public })
                        .Select(field => new FieldModel(
                            field.Name,
                            field.Type.ToDisplayString(TypeFormat),
                            field.IsRequired
                        ))
                );

    /// <summary>
    /// Attributes are compared by full name, as text, so a class derived from one of them does not
    /// count as it.
    /// </summary>
    static bool Is(INamedTypeSymbol? attribute, string name) =>
        attribute?.ToDisplayString() == $"Ghostlight.Ecs.{name}Attribute";

    static string Without(string suffix, string name) =>
        name.EndsWith(suffix, StringComparison.Ordinal) ? name.Substring(0, name.Length - suffix.Length) : name;
}
