namespace Vorta.App.tools.TTF_Font;

/// <summary>An inclusive range of codes with its place in the script classification.</summary>
public sealed class CharacterCodeClass
{
    public int from;
    public int unto;
    public Categories category;
    public MainGroup mainGroup;
    public Groups group;
    public Names name;

    public CharacterCodeClass(int from, int unto, Categories category, MainGroup mainGroup, Groups group, Names name)
    {
        this.from = from;
        this.unto = unto;
        this.category = category;
        this.mainGroup = mainGroup;
        this.group = group;
        this.name = name;
    }

    public bool Contain(int code) => from <= code && code <= unto;

    /// <summary>The most specific of the four names that is known.</summary>
    public string getName =>
        name != Names.Unknown ? name.ToString()
        : group != Groups.Unknown ? group.ToString()
        : mainGroup != MainGroup.Unknown ? mainGroup.ToString()
        : category.ToString();
}
