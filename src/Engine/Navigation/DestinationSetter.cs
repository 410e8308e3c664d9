namespace SplashArena.Engine;

/// <summary>
/// Keeps its object's navigation agent walking to a target object, wherever the target goes.
/// Without a target (or with a destroyed one) the agent stands. Walking is tuned on the agent;
/// speed, turn rate and stopping distance are passed through here for templates that set them in one place.
/// </summary>
public sealed class DestinationSetter : Component
{
    NavigationAgent? _agent;

    /// <summary>The object to walk to; null stops the walk.</summary>
    public Transform? target { get; set; }

    /// <summary>The agent on this object, added if the object has none.</summary>
    public NavigationAgent agent
    {
        get
        {
            if (_agent == null || _agent.isDestroyed)
            {
                _agent = GetComponent<NavigationAgent>() ?? sceneObject.AddComponent<NavigationAgent>();
                _agent.setter = this;
            }
            return _agent;
        }
    }

    public float speed { get => agent.speed; set => agent.speed = value; }
    public float turnRate { get => agent.angularSpeed; set => agent.angularSpeed = value; }
    public float stoppingDistance { get => agent.stoppingDistance; set => agent.stoppingDistance = value; }

    protected internal override void OnCreate() => _ = agent;

    protected internal override void OnDestroyed()
    {
        if (_agent != null && _agent.setter == this) _agent.setter = null;
    }

    /// <summary>Called by the agent before it moves, so a target that moved this frame is followed at once.</summary>
    internal void Drive(NavigationAgent a)
    {
        if (!isActiveAndEnabled) return;
        var t = target;
        if (t != null && !t.sceneObject.isDestroyed) a.SetDestination(t.position);
        else if (a.hasDestination) a.ResetPath();
    }
}
