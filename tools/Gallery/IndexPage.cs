/*
 * Builds one HTML page from the entries that ShotBook reads back from the gallery folder. Each
 * entry becomes a linked thumbnail when it was taken, or a box with the reason when it was not.
 * The page links pictures by bare file name, so it has to sit in the same folder as they do.
 */
using System.Net;
using System.Text;

namespace Gallery;

/// <summary>
/// Writes the gallery's index: every screen as a thumbnail with its name, or as missing with the reason and the
/// picture of the step that got stuck on the way to it.
/// </summary>
public static class IndexPage
{
    /// <summary>
    /// Run this once the entries are recorded, since it shows only what ReadAll finds then. The
    /// page is assembled in memory and written last, replacing an earlier index.html.
    /// </summary>
    public static void Write(string folder)
    {
        var entries = ShotBook.ReadAll(folder);
        var sb = new StringBuilder();
        sb.Append("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>PathShooter screens</title>\n<style>\n")
          .Append("body{font-family:sans-serif;background:#222;color:#eee;margin:16px}\n")
          .Append(".shot{display:inline-block;vertical-align:top;width:200px;margin:8px;text-align:center}\n")
          .Append(".shot img{width:200px;border:1px solid #555}\n")
          .Append(".missing .box img{width:120px}\n.missing .box{width:198px;height:356px;border:1px dashed #a44;color:#f88;font-size:12px;overflow:auto;text-align:left;padding:4px;box-sizing:border-box}\n")
          .Append(".name{font-size:13px;margin-top:4px}\n.detail{color:#999}\n</style></head><body>\n");
        int taken = entries.Count(e => e.State == ShotBook.Taken);
        sb.Append($"<h1>PathShooter screens</h1>\n<p>{taken} of {entries.Count} screens taken.</p>\n");
        foreach (var e in entries)
        {
            string caption = WebUtility.HtmlEncode(e.Caption);
            // Doubles as label and picture name, so the PNG must be called part-name.png, as in
            // road-boot.png.
            string id = WebUtility.HtmlEncode($"{e.Part}-{e.Name}");
            if (e.State == ShotBook.Taken)
                sb.Append($"<div class=\"shot\"><a href=\"{id}.png\"><img src=\"{id}.png\" alt=\"{caption}\"></a><div class=\"name\">{caption}<br><small>{id}</small><br><small class=\"detail\">{WebUtility.HtmlEncode(e.Detail)}</small></div></div>\n");
            else
            {
                // An entry still waiting has no recorded outcome, so the reason is made up here
                // and points to the part's log.
                string why = e.State == ShotBook.Waiting ? $"the run ended before this screen (see logs/{e.Part}.log)" : e.Detail;
                // This is finished markup with its file name already encoded, so it is appended
                // below as it is, while the reason is encoded there.
                string stuck = e.Failed.Length == 0 ? ""
                    : $"<br><a href=\"{WebUtility.HtmlEncode(e.Failed)}\"><img src=\"{WebUtility.HtmlEncode(e.Failed)}\" alt=\"where it got stuck\"></a><br>where it got stuck";
                sb.Append($"<div class=\"shot missing\"><div class=\"box\"><b>missing</b><br>{WebUtility.HtmlEncode(why)}{stuck}</div><div class=\"name\">{caption}<br><small>{id}</small></div></div>\n");
            }
        }
        sb.Append("</body></html>\n");
        File.WriteAllText(Path.Combine(folder, "index.html"), sb.ToString());
    }
}
