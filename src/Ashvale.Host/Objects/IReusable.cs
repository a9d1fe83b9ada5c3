namespace Ashvale.Host;

/// <summary>
/// The reuse hook of a component on a pooled template (<see cref="Template.IsPooled"/>). When a destroyed
/// instance is taken again, the pool calls <see cref="Reuse"/> on every component, then sets the template's
/// authored values again, then runs the lifecycle as for a new object (<c>Awake</c>, <c>OnEnable</c>,
/// <c>Start</c> and on). <see cref="Reuse"/> must put back everything the component changed since it was made
/// that content does not set: its private state, and the public values a new instance starts with.
/// </summary>
public interface IReusable
{
    void Reuse();
}
