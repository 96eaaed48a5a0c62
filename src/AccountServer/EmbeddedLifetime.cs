using Microsoft.Extensions.Hosting;

namespace Quillmoor.AccountServer;

/// <summary>The lifetime of a service inside another program: started and stopped by its owner only.</summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
