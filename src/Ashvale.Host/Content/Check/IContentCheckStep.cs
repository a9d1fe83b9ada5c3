namespace Ashvale.Host;

/// <summary>One step of the content check, run on a loaded content folder; it adds what it finds wrong.</summary>
public interface IContentCheckStep
{
    void Run(ContentDatabase content, ContentProblems problems);
}
