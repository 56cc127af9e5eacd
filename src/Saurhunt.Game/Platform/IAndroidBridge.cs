namespace Saurhunt.Game.Platform;

/// <summary>Calls into the Java side of a phone build by class name.</summary>
public interface IAndroidBridge
{
    /// <summary>The Java class <paramref name="className"/>.</summary>
    /// <exception cref="InvalidOperationException">No such class.</exception>
    IAndroidClass FindClass(string className);
}

/// <summary>A handle to one Java class.</summary>
public interface IAndroidClass
{
    /// <summary>Calls the class's static method <paramref name="method"/> with no arguments; what it returns is not used.</summary>
    void CallStatic(string method);
}
