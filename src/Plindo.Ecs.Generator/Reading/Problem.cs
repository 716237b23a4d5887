/*
 * Holds the descriptors for mistakes in component declarations, most of which Declaration.Read
 * picks from as its checks fail. They differ in id and message alone, and the numbered places in a
 * message must match the arguments given to Diagnostic.Create.
 */
using Microsoft.CodeAnalysis;

namespace Plindo.Ecs.Generator;

/// <summary>The ways in which a declaration can be wrong. Each is a compiler error that names the class.</summary>
static class Problem
{
    public static readonly DiagnosticDescriptor NotAComponent = Error("ECS001", "'{0}' must implement IComponent");

    public static readonly DiagnosticDescriptor NoContext = Error("ECS002", "'{0}' needs the attribute of a context");

    public static readonly DiagnosticDescriptor CannotBeCreated = Error(
        "ECS003", "'{0}' must be a top-level class, neither abstract nor generic, with a public constructor without parameters");

    public static readonly DiagnosticDescriptor BadMember = Error(
        "ECS004", "'{0}' may keep its state only in public, writable fields not named 'entity', which '{1}' is not");

    public static readonly DiagnosticDescriptor RepeatedEvent = Error("ECS005", "'{0}' declares the same event twice");

    /// <summary>
    /// Takes four arguments: two classes, the kind's name and the context. Declaration's Wrong
    /// passes only two, so this one has to be created another way.
    /// </summary>
    public static readonly DiagnosticDescriptor NameTaken = Error("ECS006", "'{0}' and '{1}' are both the kind '{2}' of {3}");

    public static readonly DiagnosticDescriptor WrongPlaces = Error(
        "ECS007", "'{0}' must give its cleanup one place for each of its contexts, or none");

    /// <summary>
    /// Severity, title and category are set here for all of them; a new descriptor needs an id of
    /// its own.
    /// </summary>
    static DiagnosticDescriptor Error(string id, string message) =>
        new(id, "Wrong component declaration", message, "Store", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
