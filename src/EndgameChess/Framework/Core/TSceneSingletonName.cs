namespace EndgameChess.Framework.Core;

/// <summary>
/// Binds a scene-object singleton to the object at <see cref="AbsolutePath"/> ("Managers/Audio"): on first
/// use the object is found, or created with every missing step, and the component is added to it.
/// Without this the singleton gets its own root object named "Singleton of " + the class name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class TSceneSingletonName : Attribute
{
    private readonly string m_AbsolutePath;

    /// <param name="absolutePath">Object names from a root down, separated by '/'.</param>
    public TSceneSingletonName(string absolutePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(absolutePath);
        m_AbsolutePath = absolutePath;
    }

    /// <summary>The path of the scene object on which the instance is created.</summary>
    public string AbsolutePath => m_AbsolutePath;
}
