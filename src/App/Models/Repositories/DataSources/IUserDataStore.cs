using Models.Entities;

namespace Models.Repositories.DataSources;

/// <summary>A source of the user's data.</summary>
public interface IUserDataStore
{
    AppLanguage Language { get; set; }

    bool LongPress { get; set; }
}
