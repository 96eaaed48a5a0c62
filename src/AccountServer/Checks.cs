using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmoor.AccountServer;

/// <summary>What the service accepts from a request, checked again whatever the game checked.</summary>
public static class Checks
{
    public const int MaxEmailLength = 254;
    public const int MaxPasswordLength = 128;
    public const int MaxConfigBytes = 512 * 1024;

    // Linear time whatever the text: a long hostile e-mail cannot stall a request.
    static readonly Regex EmailPattern = new(@"^[^@\s]+@[^@\s]+\.[^@\s]+\z", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    public static bool Email(string email) => email.Length > 0 && email.Length <= MaxEmailLength && EmailPattern.IsMatch(email);

    public static bool Password(string password) => password.Length <= MaxPasswordLength;

    /// <summary>A positive 32-bit account id written in plain decimal digits.</summary>
    public static bool UserId(string text, out long id)
    {
        id = 0;
        if (text.Length == 0 || text.Length > 10) return false;
        foreach (var c in text) if (c < '0' || c > '9') return false;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
        id = n;
        return true;
    }

    /// <summary>A cloud copy: one JSON object whose members are all strings, at most <see cref="MaxConfigBytes"/>.</summary>
    public static bool Config(string config)
    {
        if (Encoding.UTF8.GetByteCount(config) > MaxConfigBytes) return false;
        try
        {
            using var doc = JsonDocument.Parse(config, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind != JsonValueKind.String) return false;
            return true;
        }
        catch (JsonException) { return false; }
    }
}
