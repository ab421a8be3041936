using System.Text;

/// <summary>
/// The name a player reads for a place of the map or the town. A place's scene object keeps its one name in every
/// language (houses and producers save under it); what is shown is the catalogue's "Place" entry for that name.
/// </summary>
public static class PlaceNames
{
    public static string Of(string name) => Texts.ResourceManager.GetString(KeyOf(name), Texts.Culture) ?? name;

    /// <summary>
    /// A count of a product in the words of one kind of text: "12 Bread in store" from the entries StoreBreadOne and
    /// StoreBreadOther, "+4 Bread" from GainBreadOne and GainBreadOther. Further values fill the holes after the
    /// count ("Sold 3 Bread: +6 coins").
    /// </summary>
    public static string Counted(string kind, string product, int count, params object[] more)
    {
        var key = kind + KeyOf(product)["Place".Length..];
        var one = Texts.ResourceManager.GetString(key + "One", Texts.Culture);
        var other = Texts.ResourceManager.GetString(key + "Other", Texts.Culture);
        if (one is null || other is null) return count + " " + product;
        return TextLanguage.Format(count == 1 ? one : other, [count, .. more]);
    }

    /// <summary>"Miller's Rest" is shown from the entry PlaceMillersRest.</summary>
    public static string KeyOf(string name)
    {
        var key = new StringBuilder("Place", 5 + name.Length);
        foreach (var c in name)
            if (char.IsLetterOrDigit(c)) key.Append(c);
        return key.ToString();
    }
}
