using Vorta.App.frame.registry;

namespace Vorta.App.content.records;

/// <summary>Whether the current scene's last conversion of a <typeparamref name="TList"/> failed; each scene keeps its own.</summary>
internal sealed class ConversionState<TList>
{
    public bool isError;
    public string? errorMessage;

    public static ConversionState<TList> Current =>
        RegistryContext.Current.Inherited(() => new ConversionState<TList>(), state => (ConversionState<TList>)state.MemberwiseClone());
}
