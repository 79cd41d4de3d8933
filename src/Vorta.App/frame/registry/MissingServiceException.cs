namespace Vorta.App.frame.registry;

/// <summary>A service that <see cref="RegistryContext.Require{T}()"/> was asked for is not registered.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service, string name, string where)
        : base($"{service.Name}{(name.Length > 0 ? " \"" + name + "\"" : "")} is needed here but missing from {where}: the module that adds it is not in this build")
    {
        Service = service;
        Name = name;
    }

    public Type Service { get; }

    /// <summary>The name it goes by where one type serves twice; empty otherwise.</summary>
    public string Name { get; }
}
