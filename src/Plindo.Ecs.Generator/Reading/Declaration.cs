/*
 * Turns a class symbol into a Kind, or into the diagnostic that says why it cannot be one. Read
 * gathers the attributes and instance fields first, then checks them in a fixed order and stops at
 * the first failure, so a class shows one mistake at a time. A Declaration that Read returns has
 * either its Kind or its Mistake set, and the other is null. The Kind holds names as text and no
 * symbols, which lets it be compared by value.
 */
using Microsoft.CodeAnalysis;

namespace Plindo.Ecs.Generator;

/// <summary>What a class with the store's attributes turned out to be: a kind, or a mistake.</summary>
sealed record Declaration(Kind? Kind, Diagnostic? Mistake)
{
    // The values of Scope, Change and CleanupMode: a generator cannot load the assembly that it writes code for.
    const int AnyScope = 0;
    /// <summary>
    /// Added and Removed are bits that ReadEvents tests one by one, so a change of 3 asks for both
    /// events.
    /// </summary>
    const int Added = 1;
    const int Removed = 2;
    const int DestroyEntity = 0;

    /// <summary>
    /// Keeps the question mark of a nullable reference type, so that a field of type string? is
    /// still string? in the written parameters.
    /// </summary>
    static readonly SymbolDisplayFormat FullName = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <returns>Null for a class that has nothing to do with the store.</returns>
    public static Declaration? Read(INamedTypeSymbol type)
    {
        var attributes = type.GetAttributes();
        // Looks at the direct base class only: a context's attribute must derive from
        // ContextAttribute itself, not from another context's attribute.
        var contexts = attributes.Where(each => Is(each.AttributeClass?.BaseType, "ContextAttribute")).ToList();
        var events = Named("EventAttribute").SelectMany(ReadEvents).ToList();
        var isUnique = Named("UniqueAttribute").Any();
        // ReadCleanup does not return None, so None here means that the attribute is absent: it is
        // the enum's zero value, which FirstOrDefault gives for an empty sequence.
        var cleanup = Named("CleanupAttribute").Select(ReadCleanup).FirstOrDefault();
        var places = Named("CleanupAttribute").SelectMany(ReadPlaces).ToList();
        // The hidden backing field of an auto-property is among these, so a property that stores
        // state is checked like a field.
        var state = type.GetMembers().OfType<IFieldSymbol>().Where(each => !each.IsStatic).ToList();

        if (contexts.Count == 0)
            return isUnique || events.Count > 0 || cleanup != Cleanup.None ? Wrong(Problem.NoContext) : null;
        if (!type.AllInterfaces.Any(each => Is(each, "IComponent")))
            return Wrong(Problem.NotAComponent);
        if (!CanBeCreated(type))
            return Wrong(Problem.CannotBeCreated);
        // A backing field is private and fails IsPlain; AssociatedSymbol then gives the name of
        // its property, which the reader of the message knows, in place of the hidden one.
        if (state.Find(each => !IsPlain(each)) is { } member)
            return Wrong(Problem.BadMember, (member.AssociatedSymbol ?? member).Name);
        // Order is left out of the key: the same event asked for with two different orders is
        // still a repetition.
        if (events.GroupBy(each => (each.IsAny, each.IsRemoved)).Any(same => same.Count() > 1))
            return Wrong(Problem.RepeatedEvent);
        // Places are matched to contexts by position in Kind.CleanupPlace, so the counts must
        // agree. With no places given, that lookup falls back to 0 in each context.
        if (places.Count > 0 && places.Count != contexts.Count)
            return Wrong(Problem.WrongPlaces);

        var fields = state.Select(each => new Field(each.Name, each.Type.ToDisplayString(FullName)));
        var kind = new Kind(type.Name, type.ToDisplayString(FullName), new(fields))
        {
            Contexts = new(contexts.Select(each => ReadContext(each.AttributeClass!))),
            Events = new(events),
            IsUnique = isUnique,
            Cleanup = cleanup,
            CleanupPlaces = new(places),
        };
        return new(kind, null);

        IEnumerable<AttributeData> Named(string name) => attributes.Where(each => Is(each.AttributeClass, name));

        // Fills '{0}' of the message with the class name and '{1}' with the detail, which only
        // BadMember uses here.
        Declaration Wrong(DiagnosticDescriptor problem, string detail = "") =>
            new(null, Diagnostic.Create(problem, type.Locations[0], type.Name, detail));
    }

    static ContextName ReadContext(INamedTypeSymbol attribute) =>
        new(attribute.Name.WithoutSuffix("Attribute"), attribute.ContainingNamespace.ToDisplayString());

    /// <summary>
    /// One attribute yields up to two events, which share their scope and order. A missing change
    /// argument reads as 0 and yields none.
    /// </summary>
    static IEnumerable<EventForm> ReadEvents(AttributeData attribute)
    {
        var isAny = Argument(attribute, 0) == AnyScope;
        var change = Argument(attribute, 1);
        // When Order is not given, FirstOrDefault returns an empty pair whose value is null, and
        // the order becomes 0.
        var order = attribute.NamedArguments.FirstOrDefault(each => each.Key == "Order").Value.Value as int? ?? 0;

        if ((change & Added) != 0)
            yield return new(isAny, IsRemoved: false, order);
        if ((change & Removed) != 0)
            yield return new(isAny, IsRemoved: true, order);
    }

    static Cleanup ReadCleanup(AttributeData attribute) =>
        Argument(attribute, 0) == DestroyEntity ? Cleanup.DestroyEntity : Cleanup.RemoveComponent;

    /// <summary>
    /// The pattern demands an array because Values can be read only from one; a missing second
    /// argument is not an array and gives no places.
    /// </summary>
    static IEnumerable<int> ReadPlaces(AttributeData attribute) => attribute.ConstructorArguments
        .ElementAtOrDefault(1) is { Kind: TypedConstantKind.Array } places
        ? places.Values.Select(each => each.Value as int? ?? 0)
        : [];

    // An attribute that is still being typed lacks arguments, which the compiler reports by itself.
    static int Argument(AttributeData attribute, int place) =>
        attribute.ConstructorArguments.ElementAtOrDefault(place).Value as int? ?? 0;

    /// <summary>
    /// The constructor that the compiler adds to a class without one counts too. Written code
    /// creates components with new(), which is why a public, parameterless one is needed.
    /// </summary>
    static bool CanBeCreated(INamedTypeSymbol type) =>
        type is { IsAbstract: false, IsGenericType: false, ContainingType: null }
        && type.InstanceConstructors.Any(each => each is { Parameters.Length: 0, DeclaredAccessibility: Accessibility.Public });

    // A listener's callback takes the entity and then the fields by name.
    static bool IsPlain(IFieldSymbol member) =>
        member is { DeclaredAccessibility: Accessibility.Public, IsReadOnly: false } && member.Name.LowerFirst() != "entity";

    /// <summary>
    /// Symbols are matched by name and namespace as text, so an attribute of the same name
    /// elsewhere is not mistaken for the store's. Null gives false.
    /// </summary>
    static bool Is(INamedTypeSymbol? type, string name) =>
        type?.Name == name && type.ContainingNamespace.ToDisplayString() == "Plindo.Ecs";
}
