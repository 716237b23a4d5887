namespace Plindo.Ecs;

/// <summary>One kind of state that an entity can carry: public fields and no behaviour. Without fields it is a flag.</summary>
public interface IComponent;
