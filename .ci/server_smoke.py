"""Starts the built server on a free loopback port, signs a player in and logs in to the backend over
HTTP, then stops it; also checks that a server without a token secret refuses to start and says why."""
import json
import os
import socket
import subprocess
import sys
import tempfile
import time
import urllib.request

dll = sys.argv[1]
env = {k: v for k, v in os.environ.items() if k != "TARVELLE_SERVER_SECRET"}

refused = subprocess.run(["dotnet", dll, "--data-dir", tempfile.mkdtemp()], env=env, capture_output=True, text=True, timeout=120)
if refused.returncode != 2 or "TARVELLE_SERVER_SECRET" not in refused.stderr:
    sys.exit("a server without a secret did not refuse to start: %d %s" % (refused.returncode, refused.stderr))

s = socket.socket()
s.bind(("127.0.0.1", 0))
port = s.getsockname()[1]
s.close()
base = "http://127.0.0.1:%d" % port
env["TARVELLE_SERVER_SECRET"] = os.urandom(24).hex()
server = subprocess.Popen(["dotnet", dll, "--urls", base, "--data-dir", tempfile.mkdtemp()], env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT)


def post(path, body, token=None):
    request = urllib.request.Request(base + path, data=json.dumps(body).encode(), method="POST", headers={"Content-Type": "application/json"})
    if token:
        request.add_header("Authorization", "Bearer " + token)
    with urllib.request.urlopen(request, timeout=10) as answer:
        return json.load(answer)


try:
    for _ in range(120):
        try:
            session = post("/social/sign-in", {"name": "Smoke"})
            break
        except OSError:
            time.sleep(0.5)
    else:
        sys.exit("the server did not answer")
    login = post("/backend/connect", {"switchIfPossible": True}, session["token"])
    if login["errors"] or not login["userId"]:
        sys.exit("the login failed: %s" % login)
    print("server smoke: signed in and logged in as", login["userId"])
finally:
    server.terminate()
    out = server.communicate(timeout=30)[0].decode(errors="replace")
    if env["TARVELLE_SERVER_SECRET"] in out:
        sys.exit("the secret reached the server's output")
