namespace Vorta.App.portal.login;

/// <summary>The local checks and bookkeeping of the login screens, apart from their scenes.</summary>
public static class LoginRules
{
    public const int MinimumPasswordLength = 6;

    /// <summary>The text id of the registration password's fault, or null when it may be sent.</summary>
    public static string? CheckRegistrationPassword(string? password)
    {
        if (string.IsNullOrEmpty(password)) return "emptyPass";
        return password.Length < MinimumPasswordLength ? "lengthPass" : null;
    }

    /// <summary>Moves the name to the front, held once; names that differ in letter case are different users.</summary>
    public static void MoveToFront(List<string> recentUserNames, string userName)
    {
        recentUserNames.RemoveAll(name => string.Equals(name, userName, StringComparison.Ordinal));
        recentUserNames.Insert(0, userName);
    }

    /// <summary>
    /// The address check that no form uses: a name (single dots inside), an at sign, then labels
    /// joined by single dots, at least two. Three classes of character: the at sign, the full stop, any other.
    /// </summary>
    public static bool EmailIsValid(string? emailAddress)
    {
        // 0 start, 1 in the name, 2 after the at sign, 3 first label, 4 after a dot of the domain, 5 a later label (final).
        var state = 0;
        foreach (var c in emailAddress ?? "")
        {
            var kind = c == '@' ? 0 : c == '.' ? 1 : 2;
            state = (state, kind) switch
            {
                (0 or 1, 2) => 1,
                (1, 1) => 0,
                (1, 0) => 2,
                (2 or 3, 2) => 3,
                (3 or 5, 1) => 4,
                (4 or 5, 2) => 5,
                _ => -1,
            };
            if (state < 0) return false;
        }
        return state == 5;
    }
}
