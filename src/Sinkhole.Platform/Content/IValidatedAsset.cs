namespace Sinkhole.Platform.Content;

/// <summary>A data asset that checks its own values once, when loaded.</summary>
public interface IValidatedAsset
{
    /// <summary>Reports each bad field through <paramref name="report"/> as (field name, what is wrong).</summary>
    void Validate(Action<string, string> report);
}
