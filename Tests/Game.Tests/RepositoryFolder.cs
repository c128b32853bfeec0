/*
 * Climbs from the folder the tests run in to the first one holding the solution file and joins the
 * given parts to it, or throws when no parent is left.
 */
namespace Game.Tests;

/// <summary>Finds the checked-in files of the repository the tests run from.</summary>
internal static class RepositoryFolder
{
    public static string Path(params string[] parts)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            // Spelled out in full because Path alone means this method here.
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return System.IO.Path.Combine([folder.FullName, .. parts]);
            }
        }

        throw new DirectoryNotFoundException("the tests run outside the repository");
    }
}
