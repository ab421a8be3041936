using System;
using System.Net.Http;
using System.Security.Cryptography.X509Certificates;

namespace RestClient
{
    /// <summary>
    /// Where the account service is and how to reach it: its base address, the key shared with it (mixed
    /// into the device's proof, never sent or stored), the certificate to pin when the service has its own,
    /// and the time-out of one request. The window sets <see cref="Current"/> before the first scene.
    /// </summary>
    public sealed class AccountServiceSettings
    {
        public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

        public static AccountServiceSettings? Current { get; set; }

        /// <summary>
        /// Done once <see cref="Current"/> is set. The window starts the service beside the first frames and sets this
        /// to its start-up; a client waits for it before its first request.
        /// </summary>
        public static System.Threading.Tasks.Task Connecting { get; set; } = System.Threading.Tasks.Task.CompletedTask;

        public AccountServiceSettings(Uri baseAddress, string sharedKey, X509Certificate2? pinnedCertificate = null, TimeSpan? timeout = null)
        {
            if (!baseAddress.IsAbsoluteUri || (baseAddress.Scheme != Uri.UriSchemeHttps && baseAddress.Scheme != Uri.UriSchemeHttp))
                throw new ArgumentException($"The account service address must be an http:// or https:// address, not '{baseAddress}'.");
            if (baseAddress.Scheme == Uri.UriSchemeHttp && !Loopback.IsLoopbackHost(baseAddress.Host))
                throw new ArgumentException($"Plain HTTP is used only on this machine (127.0.0.1, localhost); '{baseAddress.Host}' needs https://.");
            if (string.IsNullOrEmpty(sharedKey))
                throw new ArgumentException("The account service's shared key is empty.");
            BaseAddress = baseAddress;
            SharedKey = sharedKey;
            PinnedCertificate = pinnedCertificate;
            Timeout = timeout ?? DefaultTimeout;
        }

        public Uri BaseAddress { get; }

        public string SharedKey { get; }

        /// <summary>When set, the only certificate the client accepts from the service.</summary>
        public X509Certificate2? PinnedCertificate { get; }

        public TimeSpan Timeout { get; }

        /// <summary>The address of one request: the base address followed by the path and the query.</summary>
        public Uri Address(string pathAndQuery) => new Uri(BaseAddress.AbsoluteUri.TrimEnd('/') + pathAndQuery);

        /// <summary>
        /// A client over this service's one connection pool: every client of the same service reuses the connections
        /// (and their TLS sessions) the others opened, a warmed one included. Disposing a client leaves the pool open.
        /// </summary>
        public HttpClient CreateHttpClient() => new HttpClient(Connections, disposeHandler: false) { Timeout = Timeout };

        private SocketsHttpHandler Connections
        {
            get
            {
                lock (connectionsLock) return connections ??= NewConnections();
            }
        }

        private readonly object connectionsLock = new object();
        private SocketsHttpHandler? connections;

        private SocketsHttpHandler NewConnections()
        {
            var handler = new SocketsHttpHandler { ConnectTimeout = Timeout, PooledConnectionLifetime = TimeSpan.FromMinutes(2) };
            if (PinnedCertificate is { } pinned)
            {
                // The pinned certificate is the only trusted root, so no other certificate passes, and the usual
                // checks (dates, the address it was made for) still apply.
                var policy = new X509ChainPolicy
                {
                    TrustMode = X509ChainTrustMode.CustomRootTrust,
                    RevocationMode = X509RevocationMode.NoCheck,
                };
                policy.CustomTrustStore.Add(pinned);
                handler.SslOptions.CertificateChainPolicy = policy;
            }
            return handler;
        }
    }
}
