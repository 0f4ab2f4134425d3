using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;

namespace EndgameChess.Data;

/// <summary>
/// The base of a record kept in a file by <see cref="DataClassHandler{T}"/>: its public fields and
/// properties are what is stored; it tracks whether it changed since the last save.
/// </summary>
public abstract class IDataClass
{
    private readonly DataDirtyRecorder m_DataDirtyRecorder = new();

    [JsonIgnore]
    public bool isDirty => m_DataDirtyRecorder.m_IsDirty;

    public void SetDataDirty() => m_DataDirtyRecorder.m_IsDirty = true;

    public void ResetDataDirty() => m_DataDirtyRecorder.m_IsDirty = false;

    /// <summary>Fills a new record (no file yet) with its starting values.</summary>
    public virtual void InitWithDefaultData()
    {
    }

    /// <summary>Called when the calendar day changes, for records with daily values.</summary>
    public virtual void RefreshDataByDay()
    {
    }

    /// <summary>Called once the record is loaded or created.</summary>
    public virtual void OnDataLoadFinish()
    {
    }

    /// <summary>Every public field and property as "[name={0},value={1}]", for logs.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        var type = GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Append(text, field.Name, field.GetValue(this));
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.Name != nameof(isDirty))
            {
                Append(text, property.Name, property.GetValue(this));
            }
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, string name, object? value) =>
        text.Append(CultureInfo.InvariantCulture, $"[name={name},value={value}]");
}
